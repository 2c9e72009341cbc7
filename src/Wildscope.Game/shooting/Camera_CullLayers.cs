using Wildscope.Engine;

namespace Wildscope.Game.Shooting;

/// <summary>Gives a camera its per-layer draw distances every frame.</summary>
public sealed class Camera_CullLayers : Component
{
    public Camera? Cam;

    /// <summary>While set nothing is applied.</summary>
    public bool updatecam;

    /// <summary>One draw distance per layer; 0 means the camera's far plane.</summary>
    public float[] dis = new float[32];

    protected override void OnUpdate()
    {
        if (updatecam || Cam == null || dis == null) return;
        float[] distances = Cam.LayerCullDistances;
        if (distances.Length != 32) Cam.LayerCullDistances = distances = new float[32];
        int n = Math.Min(dis.Length, distances.Length);
        Array.Copy(dis, distances, n);
        Array.Clear(distances, n, distances.Length - n);
    }
}
