/*
 * Gives the level fixture a target for its values, which EveryValueKindIsRead compares with the
 * expected ones. OnCreate and OnEnable write to LifeJournal, so a test can show that loading a
 * template calls neither.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Resources;

/// <summary>A component with a field of every kind a template can fill.</summary>
public sealed class TemplateProbe : Component
{
    public int Count;
    public byte Grade;
    public float Speed;
    public double Weight;
    public bool Flag;
    public string Label = "";
    public TemplateKind Kind;
    public TemplateSenses Senses;
    /// <summary>
    /// Null unless a template sets it; the level fixture gives 4.
    /// </summary>
    public int? Optional;
    public Vector2 Aim;
    public Vector3 Offset;
    public Vector4 Plane;
    public Quaternion Facing;
    public Quaternion Raw;
    public Color Tint;
    public Color Shade;
    public int[] Numbers = Array.Empty<int>();
    public List<string> Words = new();
    public List<Vector3> Route = new();
    public TemplateRange Range;
    public List<TemplateSpawn> Spawns = new();
    public TemplateSpawn? Single;
    public SceneObject? Child;
    public Transform? ChildTransform;
    /// <summary>
    /// Target and TargetById must end up on two different components of the same object.
    /// </summary>
    public TemplateTarget? Target;
    public TemplateTarget? TargetById;
    public Component? Self;
    public SceneObject? Prefab;
    public TemplateTarget? PrefabTarget;
    public SceneObject? Decoy;
    public MeshStub? Mesh;

    /// <summary>A library type with no fields to name: templates refuse it.</summary>
    public Dictionary<string, int> Table = new();

    protected override void OnCreate() => LifeJournal.Entries.Add(("create", this));

    protected override void OnEnable() => LifeJournal.Entries.Add(("enable", this));
}
