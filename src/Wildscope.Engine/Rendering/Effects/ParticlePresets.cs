using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Ready-made emitters for weather, shots and hits. Each adds a configured <see cref="ParticleEmitter"/>, with a
/// material of its own, to an object; change its fields afterwards as needed. Weather loops from the start;
/// the one-shot effects wait for <see cref="ParticleEmitter.Play"/>.
/// </summary>
public static class ParticlePresets
{
    private static Texture? dot;

    private static Texture Dot => dot ??= ProceduralTextures.SoftDot();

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

    /// <summary>A short bright burst along the object's forward axis, moving with the object (put it on the muzzle).</summary>
    public static ParticleEmitter MuzzleFlash(SceneObject on)
    {
        ParticleEmitter e = Burst(on, 24, 0.1f);
        e.Space = ParticleSpace.Local;
        e.Direction = Vector3.UnitZ;
        e.Spread = 16f;
        e.StartSpeed = new FloatRange(1.5f, 6f);
        e.StartLife = new FloatRange(0.05f, 0.1f);
        // Flames start strung along the first 30 cm in front of the muzzle: a tongue of fire from the first
        // frame, round when seen from behind.
        e.BoxSize = new Vector3(0.03f, 0.03f, 0.26f);
        e.BoxOffset = new Vector3(0f, 0f, 0.14f);
        e.StartSize = new FloatRange(0.09f, 0.24f);
        e.SizeOverLife = [1f, 1.6f];
        e.ColorOverLife = [new Color(1f, 0.72f, 0.38f, 0.85f), new Color(1f, 0.5f, 0.15f, 0.55f), new Color(0.8f, 0.25f, 0.05f, 0f)];
        e.Material = Material("Muzzle flash", additive: true);
        return e;
    }

    /// <summary>A hit on ground or rock: a puff of dust, or with <paramref name="sparks"/> a spray of sparks, out
    /// along the object's up axis (turn it to the surface normal).</summary>
    public static ParticleEmitter Impact(SceneObject on, bool sparks = false)
    {
        ParticleEmitter e = Burst(on, sparks ? 16 : 20, 0.1f);
        e.Direction = Vector3.UnitY;
        if (sparks)
        {
            e.Spread = 70f;
            e.StartSpeed = new FloatRange(4f, 10f);
            e.StartLife = new FloatRange(0.15f, 0.4f);
            e.StartSize = new FloatRange(0.015f, 0.03f);
            e.Gravity = 1f;
            e.RenderMode = ParticleRenderMode.Streak;
            e.StreakSeconds = 0.03f;
            e.ColorOverLife = [new Color(1f, 0.9f, 0.6f), new Color(1f, 0.5f, 0.15f, 0f)];
            e.Material = Material("Sparks", additive: true);
            return e;
        }
        e.Spread = 55f;
        e.StartSpeed = new FloatRange(0.8f, 3.5f);
        e.StartLife = new FloatRange(0.5f, 1.2f);
        e.StartSize = new FloatRange(0.08f, 0.22f);
        e.SizeOverLife = [0.6f, 2.2f];
        e.Gravity = 0.15f;
        e.Drag = 3f;
        e.ColorOverLife = [new Color(0.55f, 0.48f, 0.38f, 0.7f), new Color(0.5f, 0.45f, 0.38f, 0f)];
        e.Material = Material("Dust", additive: false);
        return e;
    }

    /// <summary>Red droplets sprayed along the object's forward axis (turn it along the shot), falling under gravity.</summary>
    public static ParticleEmitter Blood(SceneObject on)
    {
        ParticleEmitter e = Burst(on, 28, 0.1f);
        e.Direction = Vector3.UnitZ;
        e.Spread = 30f;
        e.StartSpeed = new FloatRange(1.5f, 4.5f);
        e.StartLife = new FloatRange(0.5f, 0.9f);
        e.StartSize = new FloatRange(0.02f, 0.05f);
        e.Gravity = 1f;
        e.RenderMode = ParticleRenderMode.Streak;
        e.StreakSeconds = 0.02f;
        e.ColorOverLife = [new Color(0.6f, 0.03f, 0.03f, 0.95f), new Color(0.45f, 0.02f, 0.02f, 0.9f), new Color(0.3f, 0f, 0f, 0f)];
        e.Material = Material("Blood", additive: false);
        return e;
    }

    private static ParticleEmitter Weather(SceneObject on, Transform? follow, Vector3 box, int max, FloatRange life)
    {
        ParticleEmitter e = on.AddComponent<ParticleEmitter>();
        e.MaxParticles = max;
        e.BoxSize = box;
        // Reaching 3 m below the viewer and the rest above: lower drops would mostly be under the ground.
        e.BoxOffset = new Vector3(0f, box.Y * 0.5f - 3f, 0f);
        e.WrapInBox = true;
        e.Follow = follow;
        e.StartLife = life;
        // Enough to keep the full count alive at the highest quality.
        e.EmissionRate = max / ((life.Min + life.Max) * 0.5f);
        return e;
    }

    private static ParticleEmitter Burst(SceneObject on, int count, float duration)
    {
        ParticleEmitter e = on.AddComponent<ParticleEmitter>();
        e.MaxParticles = count;
        e.Looping = false;
        e.PlayOnStart = false;
        e.Duration = duration;
        e.EmissionRate = 0f;
        e.Bursts = [new ParticleBurst(0f, count)];
        return e;
    }

    /// <summary>Fades in over the first quarter of life and out over the last.</summary>
    private static Color[] Fade(Color color, float alpha) =>
        [color.WithAlpha(0f), color.WithAlpha(alpha), color.WithAlpha(alpha), color.WithAlpha(alpha), color.WithAlpha(0f)];

    private static Material Material(string name, bool additive) => new(name, Shading.Unlit)
    {
        Texture = Dot,
        Transparent = !additive,
        Additive = additive,
    };
}
