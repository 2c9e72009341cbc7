using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.Shooter;

/// <summary>
/// A small ring of ready-made hit effects that shots reuse: dust on the ground and other surfaces, blood on
/// animal hit zones. Made once; showing an impact only moves and restarts an emitter.
/// </summary>
public sealed class ImpactEffects : Component
{
    /// <summary>Effects of each kind that can play at once.</summary>
    public int poolSize = 4;

    private ParticleEmitter[] dust = [];
    private ParticleEmitter[] blood = [];
    private int nextDust;
    private int nextBlood;

    protected override void OnCreate()
    {
        dust = new ParticleEmitter[poolSize];
        blood = new ParticleEmitter[poolSize];
        for (int i = 0; i < poolSize; i++)
        {
            dust[i] = ShotParticles.Impact(new SceneObject("Impact dust"));
            blood[i] = ShotParticles.Blood(new SceneObject("Impact blood"));
        }
    }

    /// <summary>Plays an impact at the hit: blood along the shot on an animal, dust out of the surface otherwise.</summary>
    public void Show(in RaycastHit hit, Vector3 shotDirection, bool animal)
    {
        if (dust.Length == 0) return;
        ParticleEmitter e;
        Quaternion rotation;
        if (animal)
        {
            e = blood[nextBlood];
            nextBlood = (nextBlood + 1) % blood.Length;
            rotation = Angles.LookRotation(shotDirection);
        }
        else
        {
            e = dust[nextDust];
            nextDust = (nextDust + 1) % dust.Length;
            rotation = UpTo(hit.Normal);
        }
        e.Transform.SetPositionAndRotation(hit.Point + hit.Normal * 0.02f, rotation);
        e.Clear();
        e.Play();
    }

    /// <summary>The rotation that turns +Y onto <paramref name="normal"/>.</summary>
    private static Quaternion UpTo(Vector3 normal)
    {
        float dot = Vector3.Dot(Vector3.UnitY, normal);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        Vector3 axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
