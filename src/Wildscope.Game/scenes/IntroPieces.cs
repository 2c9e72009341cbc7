using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>The meshes and materials every level intro draws with, made once for all of them.</summary>
internal sealed class IntroPieces
{
    public readonly Mesh Ground = MeshBuilder.Cylinder(90f, 0.2f, 48);
    public readonly Mesh Trunk = MeshBuilder.Cylinder(0.45f, 4f, 8);
    public readonly Mesh Crown = MeshBuilder.Cone(2.6f, 7f, 10);
    public readonly Mesh Stand = MeshBuilder.Box(new Vector3(2.5f, 4f, 2.5f));
    public readonly Mesh Marker = MeshBuilder.Cylinder(3f, 0.2f, 24);
    public readonly Mesh Road = MeshBuilder.Plane(new Vector2(RunningTrack.WheelTrackWidth, 180f), 12);
    public readonly Material Grass = new("Intro grass") { Color = new Color(0.24f, 0.4f, 0.18f) };
    public readonly Material Snow = new("Intro snow") { Color = new Color(0.9f, 0.92f, 0.95f) };
    public readonly Material Bark = new("Intro bark") { Color = new Color(0.36f, 0.25f, 0.15f) };
    public readonly Material Leaves = new("Intro leaves") { Color = new Color(0.14f, 0.3f, 0.14f) };
    public readonly Material Track = new("Intro track") { Color = new Color(0.5f, 0.4f, 0.28f) };
    public readonly Material Flag = new("Intro marker") { Color = new Color(0.95f, 0.62f, 0.18f), Emission = new Color(0.3f, 0.18f, 0.04f) };
}
