using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game.Animals;

/// <summary>
/// Lets a dead body fall: the pose its template was built in (lying on its side) is noted when the copy is
/// made; from its first frame, whatever pose it was given since (the living animal's, copied onto it) eases
/// into that one over <see cref="fallSeconds"/>. Sits on the root of a dead-body template.
/// </summary>
public sealed class DeadBodySettle : Component
{
    public float fallSeconds = 0.5f;

    private Transform[] parts = [];
    private Quaternion[] restRotation = [];
    private Vector3[] restPosition = [];
    private Quaternion[] fromRotation = [];
    private Vector3[] fromPosition = [];
    private float elapsed;

    protected override void OnCreate()
    {
        // The root keeps the pose it is given; the parts below it fall.
        Transform[] all = SceneObject.GetComponentsInChildren<Transform>(true);
        parts = all.Length > 0 ? all[1..] : [];
        restRotation = new Quaternion[parts.Length];
        restPosition = new Vector3[parts.Length];
        fromRotation = new Quaternion[parts.Length];
        fromPosition = new Vector3[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            restRotation[i] = parts[i].LocalRotation;
            restPosition[i] = parts[i].LocalPosition;
        }
    }

    protected override void OnStart()
    {
        for (int i = 0; i < parts.Length; i++)
        {
            fromRotation[i] = parts[i].LocalRotation;
            fromPosition[i] = parts[i].LocalPosition;
        }
    }

    protected override void OnUpdate()
    {
        if (elapsed >= fallSeconds) return;
        elapsed += GameTime.DeltaTime;
        float t = fallSeconds > 0f ? MathF.Min(1f, elapsed / fallSeconds) : 1f;
        float eased = t * t * (3f - 2f * t);
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i].LocalRotation = Quaternion.Slerp(fromRotation[i], restRotation[i], eased);
            parts[i].LocalPosition = Vector3.Lerp(fromPosition[i], restPosition[i], eased);
        }
    }
}
