/*
 * Enables a prompt object repeatedly and records which picture its image shows each time. The
 * choice must already be made on activation, since no frame is run.
 */
using Wildscope.Engine;
using Wildscope.Game.World;

namespace Wildscope.Game.Tests.World;

public sealed class ShootPromptTests : IDisposable
{
    public ShootPromptTests() => FrameLoop.Reset();

    public void Dispose() => FrameLoop.Reset();

    [Fact]
    public void The_shoot_prompt_shows_its_pictures_in_turn_over_successive_enables()
    {
        Texture[] pictures = [new("a", 1, 1), new("b", 1, 1), new("c", 1, 1)];
        var prompt = new SceneObject("Shoot prompt");
        prompt.SetActive(false);
        var image = prompt.AddComponent<Image>();
        prompt.AddComponent<random_objects>().shootimages = pictures;
        prompt.GetComponent<random_objects>()!.shoot_msg = image;

        var shown = new List<Texture?>();
        // Four rounds for three pictures, so the last one shows the return to the first.
        for (int i = 0; i < 4; i++)
        {
            prompt.SetActive(true);
            shown.Add(image.Source);
            // Switching off again makes the next round a fresh enable.
            prompt.SetActive(false);
        }
        Assert.Equal([pictures[0], pictures[1], pictures[2], pictures[0]], shown);
    }
}
