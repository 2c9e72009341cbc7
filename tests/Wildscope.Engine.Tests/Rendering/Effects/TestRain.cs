/*
 * Sets up the rain shared by the drawing and emitter tests, whose limits on speed, width and
 * direction depend on the numbers here.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Rendering.Effects;

/// <summary>A plain weather box of falling streaks, as a game's rain would set one up.</summary>
internal static class TestRain
{
    public static ParticleEmitter On(SceneObject on, Transform follow, int drops = 2500)
    {
        ParticleEmitter e = ParticleShapes.Weather(on, follow, new Vector3(24f, 14f, 24f), drops, new FloatRange(1.2f, 1.8f));
        e.Direction = -Vector3.UnitY;
        // The narrow spread keeps streaks steeper than the -0.99 the drawing test demands.
        e.Spread = 2f;
        e.StartSpeed = new FloatRange(8.5f, 10f);
        e.StartSize = new FloatRange(0.008f, 0.014f);
        e.RenderMode = ParticleRenderMode.Streak;
        // At speeds of 8.5 to 10 this makes streaks about 0.34 to 0.4 long.
        e.StreakSeconds = 0.04f;
        e.ColorOverLife = ParticleShapes.Fade(new Color(0.78f, 0.82f, 0.9f), 0.35f);
        e.Material = ParticleShapes.Material("Rain", additive: false);
        return e;
    }
}
