using System.Numerics;
using Wildscope.Engine;
using static Wildscope.Engine.ParticleShapes;

namespace Wildscope.Kits.Shooter;

/// <summary>The kit's shot effects: a muzzle flash and the impacts, dust or sparks on surfaces and blood on hit
/// zones. Each waits for <see cref="ParticleEmitter.Play"/>.</summary>
public static class ShotParticles
{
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
}
