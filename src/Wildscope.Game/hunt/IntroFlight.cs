using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game.Hunt;

/// <summary>
/// A scripted camera move: glides its object from <see cref="From"/> to <see cref="To"/> (local positions)
/// over <see cref="Seconds"/> of game time, easing in and out, always facing <see cref="LookAt"/>.
/// </summary>
public sealed class IntroFlight : Component
{
    public Vector3 From;
    public Vector3 To;
    public Vector3 LookAt;
    public float Seconds = 8f;

    private float elapsed;

    protected override void OnEnable()
    {
        elapsed = 0f;
        Place(0f);
    }

    protected override void OnUpdate()
    {
        if (elapsed >= Seconds) return;
        elapsed += GameTime.DeltaTime;
        Place(Seconds > 0f ? Math.Clamp(elapsed / Seconds, 0f, 1f) : 1f);
    }

    private void Place(float t)
    {
        float eased = t * t * (3f - 2f * t);
        Vector3 at = Vector3.Lerp(From, To, eased);
        Transform.LocalPosition = at;
        if (LookAt != at) Transform.LocalRotation = Angles.LookRotation(Vector3.Normalize(LookAt - at));
    }
}
