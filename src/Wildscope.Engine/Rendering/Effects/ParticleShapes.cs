using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Starting points for particle effects: a looping weather box, a one-shot burst, a fade over life and a soft
/// round sprite material. Each adds or returns a configured piece; set the rest of the emitter's fields after.
/// </summary>
public static class ParticleShapes
{
    private static Texture? dot;

    /// <summary>The soft round sprite the materials here use.</summary>
    public static Texture Dot => dot ??= ProceduralTextures.SoftDot();

    /// <summary>A looping emitter filling a box of <paramref name="box"/> round <paramref name="follow"/> (or the
    /// object) with up to <paramref name="max"/> particles that wrap inside it, so it never runs out as the viewer
    /// moves.</summary>
    public static ParticleEmitter Weather(SceneObject on, Transform? follow, Vector3 box, int max, FloatRange life)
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

    /// <summary>A one-shot of <paramref name="count"/> particles at once that waits for <see cref="ParticleEmitter.Play"/>.</summary>
    public static ParticleEmitter Burst(SceneObject on, int count, float duration)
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
    public static Color[] Fade(Color color, float alpha) =>
        [color.WithAlpha(0f), color.WithAlpha(alpha), color.WithAlpha(alpha), color.WithAlpha(alpha), color.WithAlpha(0f)];

    /// <summary>An unlit sprite material: blended, or added to what is behind it.</summary>
    public static Material Material(string name, bool additive) => new(name, Shading.Unlit)
    {
        Texture = Dot,
        Transparent = !additive,
        Additive = additive,
    };
}
