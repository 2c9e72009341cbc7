namespace Wildscope.Engine;

/// <summary>A renderer's mesh in levels of detail: the one to draw for a camera, asked as the camera collects
/// what it draws (so shadows and a heat view drawn from that camera use the same level).</summary>
public interface IMeshLevels
{
    Mesh MeshFor(Camera camera);
}
