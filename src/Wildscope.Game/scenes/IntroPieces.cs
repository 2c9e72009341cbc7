using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.World;

namespace Wildscope.Game.SceneBuilders;

/// <summary>The meshes every level intro draws with, made once for all of them.</summary>
internal sealed class IntroPieces
{
    public readonly Mesh Road = MeshBuilder.Plane(new Vector2(RunningTrack.WheelTrackWidth, 180f), 12);
}
