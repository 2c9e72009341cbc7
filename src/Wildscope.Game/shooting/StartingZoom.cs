using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Shooting;

/// <summary>
/// The scope's starting zoom for a level: wide enough that the hunted animal, standing at the middle distance
/// of the level's spawn points, fills <see cref="ShareOfView"/> of the scope's view, and never narrower than the
/// rifle in hand zooms (its own zoomed field of view). Set on the zoom slider once the level's animals are out.
/// </summary>
public static class StartingZoom
{
    /// <summary>The share of the view's height the animal's longest side spans at the starting zoom.</summary>
    public const float ShareOfView = 0.3f;

    /// <summary>The starting field of view, in degrees, for an animal <paramref name="size"/> metres long at
    /// <paramref name="distance"/> metres, with a rifle that zooms to <paramref name="narrowest"/> degrees.</summary>
    public static float Fit(float narrowest, float distance, float size)
    {
        if (distance <= 0f || size <= 0f) return Math.Clamp(narrowest, Rifles.MinZoomFov, Rifles.MaxZoomFov);
        float fov = 2f * MathF.Atan(size / (2f * distance * ShareOfView)) * Angles.Rad2Deg;
        return Math.Clamp(MathF.Round(MathF.Max(fov, narrowest)), Rifles.MinZoomFov, Rifles.MaxZoomFov);
    }

    /// <summary>The middle distance from <paramref name="eye"/> to the spawn points; 0 for none.</summary>
    public static float MiddleDistance(Vector3 eye, SceneObject[] spawns)
    {
        if (spawns.Length == 0) return 0f;
        var distances = new float[spawns.Length];
        for (int i = 0; i < spawns.Length; i++) distances[i] = Vector3.Distance(eye, spawns[i].Transform.Position);
        Array.Sort(distances);
        return distances[distances.Length / 2];
    }

    /// <summary>The longest side of the animal template's model (a quadruped's length, a bird's wingspan).</summary>
    public static float SizeOf(SceneObject animal)
    {
        if (animal.GetComponent<MeshRenderer>()?.Mesh is not { } mesh) return 0f;
        Vector3 s = mesh.Bounds.Size;
        return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }

    /// <summary>Sets the zoom slider (and so the rifle in hand) to the starting zoom for the level's animals.</summary>
    public static void Apply(Vector3 eye, SceneObject[] spawns, SceneObject animal)
    {
        Gp_GraphicsHandler? controller = Gp_GraphicsHandler.instance;
        if (controller?.zoom_slider is not { } slider || controller.sniper_gun is not { } rifle) return;
        slider.Value = Fit(rifle.zoomFOV, MiddleDistance(eye, spawns), SizeOf(animal));
    }
}
