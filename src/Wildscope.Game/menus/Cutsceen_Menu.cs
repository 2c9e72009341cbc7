using System.Collections;
using Wildscope.Engine;

namespace Wildscope.Game.Menus;

/// <summary>
/// The menu's short background scene: after a pause it swaps two objects, then sets two doors moving.
/// </summary>
public sealed class Cutsceen_Menu : Component
{
    public const float SwapDelay = 6f;
    public const float DoorDelay = 2f;

    /// <summary>Entry 0 is hidden and entry 1 shown at the swap.</summary>
    public SceneObject[] objects_arr = Array.Empty<SceneObject>();

    /// <summary>The two door animations, enabled after the swap.</summary>
    public Animator[] Doors = Array.Empty<Animator>();

    protected override void OnStart() => StartSequence(Background());

    private IEnumerator Background()
    {
        yield return new WaitSeconds(SwapDelay);
        objects_arr[0].SetActive(false);
        objects_arr[1].SetActive(true);
        yield return new WaitSeconds(DoorDelay);
        Doors[0].Enabled = true;
        Doors[1].Enabled = true;
    }
}
