using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Demo;

/// <summary>Walks its object round a circle over the ground, telling its animator how fast it goes.</summary>
public sealed class DemoWalker : Component
{
    public Vector3 Centre;
    public float Radius = 8f;
    public float Speed = 2f;
    public float Phase;
    public HeightFieldData? Ground;

    private float angle;
    private Animator? animator;

    protected override void OnStart()
    {
        angle = Phase;
        animator = GetComponent<Animator>();
    }

    protected override void OnUpdate()
    {
        angle += Speed / Radius * GameTime.DeltaTime;
        var offset = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * Radius;
        Vector3 p = Centre + offset;
        p.Y = Ground?.SampleHeight(p.X, p.Z) ?? p.Y;
        Transform.Position = p;
        // Heading along the circle's tangent.
        Transform.Rotation = Angles.LookRotation(new Vector3(MathF.Cos(angle), 0f, -MathF.Sin(angle)));
        animator?.SetFloat(ModelPoser.SpeedParameter, Speed);
    }
}
