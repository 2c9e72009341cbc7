using Wildscope.Engine;

namespace Wildscope.Game.World;

/// <summary>Hides <see cref="objected"/> <see cref="timeoff"/> seconds of game time after each enable.</summary>
public sealed class auto_offobject : Component
{
    public const string OffMethod = nameof(offobject);

    public SceneObject? objected;
    public float timeoff;

    protected override void OnEnable() => Invoke(OffMethod, timeoff);

    public void offobject() => objected?.SetActive(false);
}
