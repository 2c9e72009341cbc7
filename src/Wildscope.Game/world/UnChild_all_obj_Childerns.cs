using Wildscope.Engine;

namespace Wildscope.Game.World;

/// <summary>
/// Frees the animals from whatever carried them in: when enabled it detaches every object tagged "Enemy"
/// (keeping its place in the world), hides them after 1 s and shows them again 0.5 s later, which restarts
/// their components.
/// </summary>
public sealed class UnChild_all_obj_Childerns : Component
{
    public const string EnemyTag = "Enemy";
    public const string WaitMethod = nameof(wait);
    public const string Wait1Method = nameof(wait1);

    /// <summary>The animals found when enabled.</summary>
    public SceneObject[] all_animals = [];

    protected override void OnEnable()
    {
        all_animals = SceneObject.FindAllWithTag(EnemyTag);
        foreach (SceneObject animal in all_animals) animal.Transform.SetParent(null, true);
        Invoke(WaitMethod, 1f);
    }

    public void wait()
    {
        foreach (SceneObject animal in all_animals) animal?.SetActive(false);
        Invoke(Wait1Method, 0.5f);
    }

    public void wait1()
    {
        foreach (SceneObject animal in all_animals) animal?.SetActive(true);
    }
}
