using RL = Raylib_cs;

namespace Wildscope.Engine;

/// <summary>The uploaded copy of a mesh and the mesh and vertex versions it holds; a large mesh also has its
/// parts (<see cref="MeshClusters"/>) uploaded, with their bounds, to be drawn by view.</summary>
internal sealed class GpuMesh(RL.Mesh handle, int version, int vertexVersion)
{
    public RL.Mesh Handle = handle;
    public RL.Mesh[]? Parts;
    public Bounds[]? PartBounds;
    public int Version = version;
    public int VertexVersion = vertexVersion;
    public long LastUsedFrame;
}
