using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>The meshes every level intro draws with, made once for all of them.</summary>
internal sealed class IntroPieces
{
    public readonly Mesh Road = MeshBuilder.Plane(new Vector2(RunningTrack.WheelTrackWidth, 180f), 12);
}
