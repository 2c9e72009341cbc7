using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.AnimalAI;
using Wildscope.Kits.AnimalAI.Models;

namespace Wildscope.Game.Animals;

/// <summary>
/// A passive animal that turns on a hunter who comes close: the first frame the player is nearer than
/// <see cref="max_followdistance"/>, <see cref="AggrasiveModel"/> takes its place (same position and
/// rotation) and this animal is destroyed. Stepping back afterwards changes nothing. Sits on the root of
/// the passive animal.
/// </summary>
public sealed class ChangeAi : Component
{
    public const string PlayerTag = "Player";

    public NavAgent? navAgent;

    /// <summary>Distance from the player, measured last frame.</summary>
    public float distance;

    /// <summary>Template of the aggressive variant.</summary>
    public SceneObject? AggrasiveModel;

    /// <summary>The player; found by its tag, again whenever it is gone.</summary>
    public Transform? Target;

    public WildAnimal? animalAI;

    public float max_followdistance = 25f;

    protected override void OnStart()
    {
        navAgent = GetComponent<NavAgent>();
        animalAI = GetComponent<WildAnimal>();
    }

    protected override void OnUpdate()
    {
        if (Target == null) Target = SceneObject.FindWithTag(PlayerTag)?.Transform;
        if (Target == null) return;
        distance = Vector3.Distance(Target.Position, Transform.Position);
        if (distance >= max_followdistance) return;
        if (navAgent != null && !navAgent.Enabled) navAgent.Enabled = true;
        InstiateAggrasiveAnimal();
    }

    public void InstiateAggrasiveAnimal()
    {
        DebugLog.Log("Its Working Change");
        if (AggrasiveModel != null)
        {
            SceneObject aggressive = SceneObject.Instantiate(AggrasiveModel, Transform.Position, Transform.Rotation);
            // The same animal, turned: it keeps its size and coat.
            if (GetComponent<IndividualLook>() is { } look && aggressive.GetComponent<IndividualLook>() is { } same) same.Seed = look.ChosenSeed;
        }
        SceneObject.Destroy(SceneObject);
    }

    protected override void OnLeftView() => DebugLog.Log("visible");
}
