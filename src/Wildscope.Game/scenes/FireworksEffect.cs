using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game.SceneBuilders;

/// <summary>
/// Fireworks: a few shells, each bursting into a ball of bright sparks that fall and fade, one after the
/// other and round again. Built from particle emitters; they play as soon as their object is shown.
/// </summary>
public static class FireworksEffect
{
    public const float CycleSeconds = 2.4f;

    /// <summary>Adds one shell per colour under <paramref name="parent"/>, spread <paramref name="spacing"/>
    /// metres apart along X and staggered in time.</summary>
    public static void Build(Transform parent, Color[] colours, float spacing, float scale = 1f)
    {
        Material sparks = new("Firework sparks", Shading.Unlit) { Texture = ProceduralTextures.SoftDot(), Additive = true };
        for (int i = 0; i < colours.Length; i++)
        {
            var shell = new SceneObject("Shell" + i) { Layer = parent.SceneObject.Layer };
            shell.Transform.SetParent(parent, false);
            float x = (i - (colours.Length - 1) * 0.5f) * spacing;
            shell.Transform.LocalPosition = new Vector3(x, (i % 2) * spacing * 0.4f, 0f);
            ParticleEmitter e = shell.AddComponent<ParticleEmitter>();
            e.MaxParticles = 160;
            e.Looping = true;
            e.Duration = CycleSeconds;
            e.StartDelay = i * CycleSeconds / colours.Length;
            e.EmissionRate = 0f;
            e.Bursts = [new ParticleBurst(0f, 140)];
            e.Direction = Vector3.UnitY;
            e.Spread = 180f;
            e.StartSpeed = new FloatRange(4f * scale, 6.5f * scale);
            e.StartLife = new FloatRange(1.1f, 1.8f);
            e.StartSize = new FloatRange(0.12f * scale, 0.22f * scale);
            e.SizeOverLife = [1f, 0.7f, 0.3f];
            e.Gravity = 0.12f;
            e.Drag = 1.4f;
            e.RenderMode = ParticleRenderMode.Streak;
            e.StreakSeconds = 0.08f;
            Color c = colours[i];
            e.ColorOverLife = [Color.White, c, c.WithAlpha(0.6f), c.WithAlpha(0f)];
            e.Material = sparks;
        }
    }
}
