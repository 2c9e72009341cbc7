using Wildscope.Engine;

namespace Wildscope.Game.World;

/// <summary>Turns the current sky about the vertical axis at a steady rate of game time.</summary>
public sealed class rotate_sky : Component
{
    /// <summary>Degrees per second of game time.</summary>
    public float speed;

    protected override void OnUpdate()
    {
        Material? sky = RenderSettings.Sky;
        if (sky == null) return;
        // Worked out in double and kept within one turn, so the sky turns as smoothly after hours as at the start.
        double turn = GameTime.TimeAsDouble * speed % 360.0;
        sky.SetFloat(SkyMaterials.Rotation, (float)(turn < 0.0 ? turn + 360.0 : turn));
    }
}
