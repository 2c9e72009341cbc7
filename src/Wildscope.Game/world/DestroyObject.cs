using Wildscope.Engine;

namespace Wildscope.Game.World;

/// <summary>
/// On a dead body: plays its fall at <see cref="animationSpeed"/> (our animator's speed stands for the clip's
/// playback speed) and removes the body 5 s after it appeared.
/// </summary>
public sealed class DestroyObject : Component
{
    public const float LifeSeconds = 5f;

    /// <summary>The own animation controller, found on the first frame.</summary>
    public Animator? anim;

    public float animationSpeed = 1f;

    protected override void OnStart()
    {
        anim = GetComponent<Animator>();
        if (anim != null) anim.Speed = animationSpeed;
        SceneObject.Destroy(SceneObject, LifeSeconds);
    }
}
