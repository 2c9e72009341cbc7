namespace Wildscope.Engine;

/// <summary>Counts from the views drawn since the frame began.</summary>
public struct RenderStats
{
    public int Views;
    public int DrawCalls;
    public int Culled;
    public int Triangles;

    /// <summary>Meshes drawn into shadow maps.</summary>
    public int ShadowCasters;
}
