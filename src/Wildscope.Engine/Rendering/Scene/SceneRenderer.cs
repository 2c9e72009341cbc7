using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// The renderers, cameras and lights in play, and what each camera draws. Also works out, every frame
/// and in every host, which objects left every camera's view, and tells them.
/// </summary>
public sealed class SceneRenderer : EngineSystem
{
    private static readonly List<MeshRenderer> Renderers = new();
    private static readonly List<ViewFacingRenderer> ViewFacing = new();
    private static readonly List<Camera> CameraList = new();
    private static readonly List<Light> LightList = new();
    private static readonly RenderEnvironment SharedEnvironment = new();
    private static readonly Comparison<Camera> ByDepth = (a, b) => a.Depth.CompareTo(b.Depth);
    private static Frustum[] frustums = new Frustum[4];
    private static readonly SceneRenderer System = new();

    static SceneRenderer() => FrameLoop.AddSystem(System);

    internal static IReadOnlyList<Camera> Cameras
    {
        get
        {
            SortCameras();
            return CameraList;
        }
    }

    internal static Camera? MainCamera
    {
        get
        {
            foreach (Camera c in CameraList)
            {
                if (c.Tag == Camera.MainCameraTag) return c;
            }
            return CameraList.Count > 0 ? CameraList[0] : null;
        }
    }

    public static int RendererCount => Renderers.Count;

    /// <summary>Objects with a component that listens for their renderers leaving every view; only these are
    /// worth the view test.</summary>
    private static readonly List<SceneObject> LeftViewWatched = new();

    internal static void WatchLeftView(SceneObject o)
    {
        if (o.leftViewWatched) return;
        o.leftViewWatched = true;
        LeftViewWatched.Add(o);
    }

    internal static void Add(MeshRenderer r)
    {
        if (r.registrySlot >= 0) return;
        r.registrySlot = Renderers.Count;
        Renderers.Add(r);
    }

    internal static void Remove(MeshRenderer r)
    {
        int slot = r.registrySlot;
        if (slot < 0) return;
        int last = Renderers.Count - 1;
        Renderers[slot] = Renderers[last];
        Renderers[slot].registrySlot = slot;
        Renderers.RemoveAt(last);
        r.registrySlot = -1;
        r.seen = false;
    }

    internal static void Add(ViewFacingRenderer r)
    {
        if (r.registrySlot >= 0) return;
        r.registrySlot = ViewFacing.Count;
        ViewFacing.Add(r);
    }

    internal static void Remove(ViewFacingRenderer r)
    {
        int slot = r.registrySlot;
        if (slot < 0) return;
        int last = ViewFacing.Count - 1;
        ViewFacing[slot] = ViewFacing[last];
        ViewFacing[slot].registrySlot = slot;
        ViewFacing.RemoveAt(last);
        r.registrySlot = -1;
    }

    internal static void Add(Camera c)
    {
        if (!CameraList.Contains(c)) CameraList.Add(c);
    }

    internal static void Remove(Camera c) => CameraList.Remove(c);

    internal static void Add(Light l)
    {
        if (!LightList.Contains(l)) LightList.Add(l);
    }

    internal static void Remove(Light l) => LightList.Remove(l);

    /// <summary>The frame's sky, ambient light, fog and lights, from <see cref="RenderSettings"/> and the live lights;
    /// while the scene's fog is off, the sky's haze (<see cref="SkyAtmosphere"/>) stands for it, and the sky gives
    /// the grade and the wind. Shadows follow the quality tier. A heat view has no sky, no grade and no shadows,
    /// and always has fog, in <see cref="RenderSettings.HeatSkyColor"/>.</summary>
    public static RenderEnvironment Environment()
    {
        RenderEnvironment env = SharedEnvironment;
        bool heat = RenderSettings.HeatView;
        env.HeatView = heat;
        env.HeatScale = RenderSettings.HeatScale;
        env.Sky = heat ? null : RenderSettings.Sky;
        env.Ambient = RenderSettings.Ambient;
        FogSettings fog = RenderSettings.FogSettings;
        if (!fog.Enabled && !heat && SkyAtmosphere.Haze(RenderSettings.Sky) is { Enabled: true } haze) fog = haze;
        env.Fog = heat ? fog with { Enabled = true, Color = RenderSettings.HeatSkyColor } : fog;
        env.Grade = heat ? ColorGrade.Neutral : SkyAtmosphere.Grade(RenderSettings.Sky);
        env.Wind = SkyAtmosphere.WindOf(RenderSettings.Sky);
        env.Time = GameTime.UnscaledTime;
        env.Shadows = heat ? 0 : QualitySettings.Tier;
        env.ClearLights();
        foreach (Light l in LightList)
        {
            if (!env.AddLight(new DirectionalLight(l.Transform.Forward, l.Color, l.Intensity))) break;
        }
        return env;
    }

    /// <summary>Fills <paramref name="items"/> with what <paramref name="camera"/> draws: its layers, within
    /// each layer's cull distance or the far plane (heat-only surfaces just in a heat view). View-facing renderers
    /// (particles, trails) are built to face this camera, so draw the list before collecting for another camera.</summary>
    public static void Collect(Camera camera, DrawList items)
    {
        items.Clear();
        Vector3 eye = camera.Transform.Position;
        bool heat = RenderSettings.HeatView;
        for (int i = 0; i < Renderers.Count; i++)
        {
            MeshRenderer r = Renderers[i];
            if (!Draws(camera, r, eye) || (r.Material!.HeatOnly && !heat)) continue;
            items.Add(r.Levels?.MeshFor(camera) ?? r.Mesh!, r.Material!, r.Transform.LocalToWorld);
        }
        Quaternion view = camera.Transform.Rotation;
        for (int i = 0; i < ViewFacing.Count; i++)
        {
            ViewFacingRenderer r = ViewFacing[i];
            if (r.Material == null || (r.Material.HeatOnly && !heat) || !r.TryGetBounds(out Bounds bounds)) continue;
            if (!InReach(camera, r.SceneObject.Layer, bounds.Center, bounds.Extents.Length(), eye)) continue;
            if (r.BuildView(eye, view) is { } mesh) items.Add(mesh, r.Material, Matrix4x4.Identity);
        }
    }

    private static bool Draws(Camera camera, MeshRenderer r, Vector3 eye)
    {
        if (r.Mesh == null || r.Material == null) return false;
        (Vector3 center, float radius) = r.WorldSphere;
        return InReach(camera, r.SceneObject.Layer, center, radius, eye);
    }

    /// <summary>On one of the camera's layers and within that layer's cull distance (or the far plane).</summary>
    private static bool InReach(Camera camera, int layer, Vector3 center, float radius, Vector3 eye)
    {
        if ((camera.CullingMask & (1 << layer)) == 0) return false;
        float limit = camera.LayerCullDistances is { Length: > 0 } d && layer < d.Length && d[layer] > 0f ? d[layer] : camera.Far;
        return Vector3.Distance(center, eye) - radius <= limit;
    }

    // Depths may change at run time (a chase camera taking over), so sort on every read; the list is short.
    private static void SortCameras() => CameraList.Sort(ByDepth);

    /// <summary>Marks the renderers of the watched objects seen or not, and tells the objects whose renderers,
    /// their own and their children's (an animal drawn in parts), all left every view. A renderer reports to the
    /// nearest object at or above it with a component that listens; only those objects are visited.</summary>
    public override void AfterLateUpdate()
    {
        if (CameraList.Count == 0 || LeftViewWatched.Count == 0) return;
        float aspect = Screen.Aspect;
        if (frustums.Length < CameraList.Count) frustums = new Frustum[CameraList.Count * 2];
        for (int c = 0; c < CameraList.Count; c++) frustums[c] = CameraList[c].ToRenderCamera().Frustum(aspect);
        for (int w = LeftViewWatched.Count - 1; w >= 0; w--)
        {
            SceneObject o = LeftViewWatched[w];
            if (o.leftViewListeners == 0 || o.destroyed)
            {
                o.leftViewWatched = false;
                LeftViewWatched[w] = LeftViewWatched[^1];
                LeftViewWatched.RemoveAt(LeftViewWatched.Count - 1);
                continue;
            }
            bool wasSeen = false, seen = false;
            MarkSeen(o.Transform, isListener: true, ref wasSeen, ref seen);
            if (wasSeen && !seen && !AnyRendererSeen(o.Transform)) TellLeftView(o);
        }
    }

    /// <summary>Updates the renderers on <paramref name="t"/> and below it, down to objects that listen
    /// themselves (they report for their own part).</summary>
    private static void MarkSeen(Transform t, bool isListener, ref bool wasSeen, ref bool seen)
    {
        if (!isListener && t.SceneObject.leftViewListeners > 0) return;
        List<Component> components = t.SceneObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not MeshRenderer { registrySlot: >= 0 } r) continue;
            bool now = false;
            for (int c = 0; c < CameraList.Count && !now; c++)
            {
                Camera cam = CameraList[c];
                if (!Draws(cam, r, cam.Transform.Position)) continue;
                (Vector3 center, float radius) = r.WorldSphere;
                now = frustums[c].Intersects(center, radius);
            }
            wasSeen |= r.seen;
            seen |= now;
            r.seen = now;
        }
        for (int i = 0; i < t.ChildCount; i++) MarkSeen(t.GetChild(i), isListener: false, ref wasSeen, ref seen);
    }

    private static bool AnyRendererSeen(Transform t)
    {
        List<Component> components = t.SceneObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer { seen: true }) return true;
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (AnyRendererSeen(t.GetChild(i))) return true;
        }
        return false;
    }

    private static void TellLeftView(SceneObject o)
    {
        for (int i = 0; i < o.components.Count; i++)
        {
            Component c = o.components[i];
            if (!c.IsActiveAndEnabled) continue;
            try { c.CallLeftView(); }
            catch (Exception e) { World.LogFailure(c, "OnLeftView", e); }
        }
    }

    public override void Reset()
    {
        foreach (MeshRenderer r in Renderers) r.registrySlot = -1;
        Renderers.Clear();
        foreach (ViewFacingRenderer r in ViewFacing) r.registrySlot = -1;
        ViewFacing.Clear();
        CameraList.Clear();
        LightList.Clear();
        foreach (SceneObject o in LeftViewWatched) o.leftViewWatched = false;
        LeftViewWatched.Clear();
    }
}
