using RL = Raylib_cs;

namespace Wildscope.Engine;

/// <summary>The uploaded copy of a mesh and the mesh version it holds.</summary>
internal sealed class GpuMesh(RL.Mesh handle, int version)
{
    public RL.Mesh Handle = handle;
    public int Version = version;
    public long LastUsedFrame;
}
