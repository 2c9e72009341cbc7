using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game.Animals;

/// <summary>
/// The head zone an input script aims at as <see cref="ScriptName"/>: of the living target animals, the one
/// whose head is in clear sight from the main camera and nearest the line of view; when no head is in sight, the
/// one nearest the line of view.
/// </summary>
public static class TargetHeads
{
    public const string ScriptName = "TargetHead";

    public static Transform? Nearest()
    {
        if (Camera.Main is not { } cam) return null;
        Vector3 eye = cam.Transform.Position;
        Vector3 forward = cam.Transform.Forward;
        Transform? best = null;
        bool bestInSight = false;
        float bestAlignment = float.NegativeInfinity;
        foreach (SceneObject animal in SceneObject.FindAllWithTag(DamageManager.TargetTag))
        {
            if (animal.GetComponent<DamageManager>() is not { hp: > 0 } || animal.GetComponentInChildren<Hit_Head>() is not { } head) continue;
            Vector3 to = head.Transform.Position - eye;
            float distance = to.Length();
            if (!(distance > 0f)) continue;
            Vector3 direction = to / distance;
            bool inSight = Physics.Raycast(eye, direction, out RaycastHit hit, distance + 1f) && hit.Collider == head.col;
            float alignment = Vector3.Dot(direction, forward);
            if (inSight == bestInSight ? alignment <= bestAlignment : !inSight) continue;
            best = head.Transform;
            bestInSight = inSight;
            bestAlignment = alignment;
        }
        return best;
    }
}
