using System.Numerics;
using Wildscope.Engine;
using static Wildscope.Engine.ParticleShapes;

namespace Wildscope.Game.Content;

/// <summary>The weather's particles: rain, snowfall and storm rain, looping from the start round the viewer.</summary>
public static class WeatherParticles
{
    /// <summary>Light rain: thin pale streaks falling straight down in a box around <paramref name="follow"/>
    /// (or the object), wrapping so it never runs out as the viewer moves.</summary>
    public static ParticleEmitter Rain(SceneObject on, Transform? follow = null)
    {
        ParticleEmitter e = Weather(on, follow, new Vector3(24f, 14f, 24f), 2500, new FloatRange(1.2f, 1.8f));
        e.Direction = -Vector3.UnitY;
        e.Spread = 2f;
        e.StartSpeed = new FloatRange(8.5f, 10f);
        e.StartSize = new FloatRange(0.008f, 0.014f);
        e.RenderMode = ParticleRenderMode.Streak;
        e.StreakSeconds = 0.04f;
        e.ColorOverLife = Fade(new Color(0.78f, 0.82f, 0.9f), 0.35f);
        e.Material = Material("Rain", additive: false);
        return e;
    }

    /// <summary>Snow: soft flakes drifting down slowly with a light breeze, around <paramref name="follow"/> (or the object).</summary>
    public static ParticleEmitter Snowfall(SceneObject on, Transform? follow = null)
    {
        ParticleEmitter e = Weather(on, follow, new Vector3(24f, 12f, 24f), 2000, new FloatRange(6f, 9f));
        e.Direction = -Vector3.UnitY;
        e.Spread = 20f;
        e.StartSpeed = new FloatRange(0.8f, 1.4f);
        e.StartSize = new FloatRange(0.03f, 0.06f);
        // With drag the flakes settle to the breeze plus a fall of about 1.1 m/s.
        e.Drag = 0.5f;
        e.Gravity = 0.056f;
        e.Wind = new Vector3(0.4f, 0f, 0.2f);
        e.ColorOverLife = Fade(Color.White, 0.9f);
        e.Material = Material("Snow", additive: false);
        return e;
    }

    /// <summary>A storm: dense, longer, greyer streaks driven slantwise by a strong wind.</summary>
    public static ParticleEmitter StormRain(SceneObject on, Transform? follow = null)
    {
        ParticleEmitter e = Weather(on, follow, new Vector3(26f, 16f, 26f), 6000, new FloatRange(0.9f, 1.3f));
        e.Gravity = 1f;
        e.Drag = 0.75f;
        e.Wind = new Vector3(7f, 0f, 2.5f);
        // Drops start at the speed gravity and the wind hold them at, so they stay slanted evenly.
        Vector3 terminal = e.Wind + new Vector3(0f, -ParticleEmitter.StandardGravity / e.Drag, 0f);
        e.Direction = Vector3.Normalize(terminal);
        e.StartSpeed = new FloatRange(terminal.Length() * 0.93f, terminal.Length() * 1.07f);
        e.StartSize = new FloatRange(0.012f, 0.02f);
        e.RenderMode = ParticleRenderMode.Streak;
        e.StreakSeconds = 0.05f;
        e.ColorOverLife = Fade(new Color(0.7f, 0.74f, 0.8f), 0.45f);
        e.Material = Material("Storm rain", additive: false);
        return e;
    }
}
