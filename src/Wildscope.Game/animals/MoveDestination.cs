using Wildscope.Engine;

namespace Wildscope.Game.Animals;

/// <summary>Sends the navigation agent beside it to <see cref="goal"/> on its first frame.</summary>
public sealed class MoveDestination : Component
{
    public Transform? goal;

    protected override void OnStart()
    {
        if (goal != null) GetComponent<NavAgent>()?.SetDestination(goal.Position);
    }
}
