using Wildscope.Engine;

namespace Wildscope.Game.World;

/// <summary>Shows the shoot prompt's pictures in turn, the next one each time it is enabled.</summary>
public sealed class random_objects : Component
{
    public Image? shoot_msg;
    public Texture[] shootimages = [];

    /// <summary>Index of the picture shown next.</summary>
    public int randomno;

    protected override void OnEnable()
    {
        if (shoot_msg == null || shootimages.Length == 0) return;
        shoot_msg.Source = shootimages[randomno];
        randomno = (randomno + 1) % shootimages.Length;
    }
}
