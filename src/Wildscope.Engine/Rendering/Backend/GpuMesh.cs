using RL = Raylib_cs;

namespace Wildscope.Engine;

/// <summary>The uploaded copy of a mesh and the mesh and vertex versions it holds.</summary>
internal sealed class GpuMesh(RL.Mesh handle, int version, int vertexVersion)
{
    public RL.Mesh Handle = handle;
    public int Version = version;
    public int VertexVersion = vertexVersion;
    public long LastUsedFrame;
}
