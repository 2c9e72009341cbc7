using Wildscope.Engine;

namespace Wildscope.Game.State;

#pragma warning disable CS8981 // the component's name is part of the scene interface
/// <summary>Keeps its object (with its whole tree) alive across every later scene load.</summary>
public sealed class dontdestroy : Component
#pragma warning restore CS8981
{
    protected override void OnCreate() => SceneObject.KeepAcrossScenes(SceneObject);
}
