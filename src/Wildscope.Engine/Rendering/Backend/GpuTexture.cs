using RL = Raylib_cs;

namespace Wildscope.Engine;

/// <summary>The uploaded copy of a texture and the texture version it holds.</summary>
internal sealed class GpuTexture(RL.Texture2D handle, int version)
{
    public RL.Texture2D Handle = handle;
    public int Version = version;
    public long LastUsedFrame;
}
