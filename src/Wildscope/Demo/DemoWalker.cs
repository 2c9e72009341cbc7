using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Demo;

/// <summary>Walks its object round a circle over the ground, bobbing its head part.</summary>
public sealed class DemoWalker : Component
{
    public Vector3 Centre;
    public float Radius = 8f;
    public float Speed = 2f;
    public float Phase;
    public HeightFieldData? Ground;
    public Transform? Head;

    private float angle;

    protected override void OnStart() => angle = Phase;

    protected override void OnUpdate()
    {
        angle += Speed / Radius * GameTime.DeltaTime;
        var offset = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * Radius;
        Vector3 p = Centre + offset;
        p.Y = Ground?.SampleHeight(p.X, p.Z) ?? p.Y;
        Transform.Position = p;
        // Heading along the circle's tangent.
        Transform.Rotation = Angles.LookRotation(new Vector3(MathF.Cos(angle), 0f, -MathF.Sin(angle)));
        if (Head != null) Head.LocalPosition = new Vector3(0f, 1.25f + 0.05f * MathF.Sin(GameTime.Time * 8f), 0.75f);
    }
}
