using System.Numerics;
using RL = Raylib_cs;

namespace Wildscope.Engine;

/// <summary>
/// Draws views of engine-space meshes through Raylib. Meshes and textures are uploaded on first use and
/// again when their version changes. A frame is <see cref="BeginFrame"/>, any number of
/// <see cref="DrawView"/> calls (drawn in call order, e.g. world then a scope view), then <see cref="EndFrame"/>;
/// show the surface with <see cref="RenderSurface.DrawToScreen"/>. Steady-state frames do not allocate.
/// Needs an open Raylib window; create it after the window and dispose it before closing the window.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    private const int GlZero = 0, GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _meshScratch = [];
    private readonly List<Texture> _textureScratch = [];
    private readonly LitPrograms _programs = new();
    private readonly SkyProgram _sky = new();
    private readonly ShadowMap _shadows = new();
    private readonly Mesh _skyDome = MeshBuilder.Sphere(1f, 32);
    private readonly RL.Texture2D _white = ShaderLoader.DefaultTexture();
    private readonly Func<Mesh, RL.Mesh> _upload;
    private float[] _sortKeys = new float[64];
    private int[] _sortOrder = new int[64];
    private LitProgram _lit;
    private RenderSurface? _surface;
    private RenderEnvironment? _viewEnvironment;
    private float _viewFarFog;
    private Vector3 _viewEye;
    private Frustum _viewFrustum;
    private long _frame;
    private RenderStats _stats;

    /// <summary>Counts for the frame being drawn (or the last one, after <see cref="EndFrame"/>).</summary>
    public RenderStats Stats => _stats;

    public RaylibRenderer()
    {
        _upload = mesh => GetMesh(mesh).Handle;
        _shadows.MeshUpload = _upload;
        _lit = _programs.For(0, false);
    }

    public void BeginFrame(RenderSurface surface)
    {
        if (_surface is not null) throw new InvalidOperationException("BeginFrame called twice without EndFrame.");
        _surface = surface;
        _frame++;
        _stats = default;
        RL.Raylib.BeginTextureMode(surface.Target);
    }

    public void DrawView(in RenderCamera camera, RenderEnvironment environment, DrawList items)
    {
        var surface = _surface ?? throw new InvalidOperationException("DrawView called outside BeginFrame/EndFrame.");
        _stats.Views++;
        var (x, y, width, height) = camera.Viewport.ToPixels(surface.Width, surface.Height);
        var glY = surface.Height - (y + height);
        var aspect = (float)width / height;

        // The shadow map of a view that draws the world (not a heat view, not an overlay that only clears depth).
        var shadowed = camera.Clear != CameraClear.DepthOnly && environment.LightCount > 0 && !environment.HeatView
            && _shadows.Render(environment.Shadows, camera, environment.Lights[0].Direction, items, surface.Target, ref _stats);

        RL.Raylib.BeginMode3D(new RL.Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, RL.CameraProjection.Perspective));
        RL.Rlgl.SetMatrixProjection(RaylibSpace.Projection(camera.FieldOfView, aspect, camera.Near, camera.Far));
        RL.Rlgl.SetMatrixModelView(RaylibSpace.ViewMatrix(camera));
        RL.Rlgl.Viewport(x, glY, width, height);
        RL.Rlgl.EnableScissorTest();
        RL.Rlgl.Scissor(x, glY, width, height);

        _viewEnvironment = environment;
        _viewFarFog = environment.Fog.Amount(camera.Far);
        _viewEye = RaylibSpace.ToRender(camera.Position);
        Clear(camera);
        _lit = _programs.For(shadowed ? environment.Shadows : 0, environment.HeatView);
        _lit.SetView(environment, _viewEye);
        _lit.SetShadows(shadowed ? _shadows : null, environment.Shadows, environment);
        DrawItems(camera, items, aspect, camera.Clear == CameraClear.Sky ? environment.Sky : null);
        _viewEnvironment = null;

        RL.Rlgl.DisableScissorTest();
        RL.Raylib.EndMode3D();
        RL.Rlgl.Viewport(0, 0, surface.Width, surface.Height);
    }

    public void EndFrame()
    {
        if (_surface is null) throw new InvalidOperationException("EndFrame called without BeginFrame.");
        RL.Raylib.EndTextureMode();
        _surface = null;
    }

    /// <summary>Frees the GPU copy of a mesh (it is uploaded again if drawn later).</summary>
    public void Release(Mesh mesh)
    {
        if (_meshes.Remove(mesh, out var gpu)) Unload(gpu);
    }

    public void Release(Texture texture)
    {
        if (_textures.Remove(texture, out var gpu)) RL.Raylib.UnloadTexture(gpu.Handle);
    }

    /// <summary>Frees GPU copies not drawn in the last <paramref name="frames"/> frames (e.g. after a scene load).</summary>
    public int ReleaseUnused(int frames)
    {
        var released = 0;
        foreach (var (mesh, gpu) in _meshes)
            if (_frame - gpu.LastUsedFrame >= frames) _meshScratch.Add(mesh);
        foreach (var (texture, gpu) in _textures)
            if (_frame - gpu.LastUsedFrame >= frames) _textureScratch.Add(texture);
        foreach (var mesh in _meshScratch) { Release(mesh); released++; }
        foreach (var texture in _textureScratch) { Release(texture); released++; }
        _meshScratch.Clear();
        _textureScratch.Clear();
        return released;
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) Unload(gpu);
        foreach (var gpu in _textures.Values) RL.Raylib.UnloadTexture(gpu.Handle);
        _meshes.Clear();
        _textures.Clear();
        _programs.Dispose();
        _sky.Dispose();
        _shadows.Dispose();
    }

    private void Clear(in RenderCamera camera)
    {
        switch (camera.Clear)
        {
            case CameraClear.Sky:
            case CameraClear.SolidColor:
                var background = camera.Clear == CameraClear.Sky && _viewEnvironment!.Fog.Enabled ? _viewEnvironment.Fog.Color : camera.Background;
                var c = RaylibSpace.ToRaylib(background.WithAlpha(1f));
                RL.Rlgl.ClearColor(c.R, c.G, c.B, 255);
                RL.Rlgl.ClearScreenBuffers();
                break;
            case CameraClear.DepthOnly:
                RL.Rlgl.DrawRenderBatchActive();
                GlDepthClear.Run();
                break;
        }
    }

    /// <summary>The sky behind the opaque surfaces: its shader puts it on the far plane, so with the depth test
    /// it shades only the pixels nothing covers (a software renderer pays for every shaded pixel).</summary>
    private void DrawSkyDome(in RenderCamera camera, Material sky)
    {
        SetSky(sky);
        // Far enough to clear the near plane between its vertices; the depth comes from the shader.
        var radius = MathF.Min(camera.Near * 4f, camera.Far * 0.5f);
        var world = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(camera.Position);
        RL.Rlgl.DisableDepthMask();
        RL.Rlgl.DisableBackfaceCulling();
        RL.Raylib.DrawMesh(GetMesh(_skyDome).Handle, _sky.Material, RaylibSpace.ModelMatrix(world));
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.EnableDepthMask();
        _stats.DrawCalls++;
    }

    /// <param name="sky">The sky drawn after the opaque items and before the blended ones; null for none.</param>
    private void DrawItems(in RenderCamera camera, DrawList items, float aspect, Material? sky)
    {
        var frustum = _viewFrustum = camera.Frustum(aspect);
        var transparent = 0;
        for (var i = 0; i < items.Count; i++)
        {
            ref readonly var item = ref items[i];
            var bounds = item.Mesh.Bounds.Transform(item.World);
            if (!frustum.Intersects(bounds.Center, bounds.Extents.Length()))
            {
                _stats.Culled++;
                continue;
            }
            if (item.Material.Blended)
            {
                EnsureSortCapacity(transparent + 1);
                _sortKeys[transparent] = -Vector3.DistanceSquared(bounds.Center, camera.Position);
                _sortOrder[transparent++] = i;
                continue;
            }
            Draw(item);
        }
        if (sky != null) DrawSkyDome(camera, sky);
        if (transparent == 0) return;

        Array.Sort(_sortKeys, _sortOrder, 0, transparent);
        var additive = false;
        SetBlend(additive);
        RL.Rlgl.DisableDepthMask();
        for (var k = 0; k < transparent; k++)
        {
            ref readonly var item = ref items[_sortOrder[k]];
            if (item.Material.Additive != additive) SetBlend(additive = item.Material.Additive);
            Draw(item);
        }
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
    }

    /// <summary>Alpha blending, or adding (scaled by alpha); the target's alpha is kept opaque either way.</summary>
    private static void SetBlend(bool additive)
    {
        if (additive) RL.Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOne, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
        else RL.Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.Rlgl.SetBlendMode(RL.BlendMode.CustomSeparate);
    }

    private void Draw(in DrawItem item)
    {
        var material = item.Material;
        var gpu = GetMesh(item.Mesh);
        RL.Material target;
        if (material.Shading == Shading.Sky)
        {
            SetSky(material);
            target = _sky.Material;
        }
        else
        {
            _lit.SetMaterial(material, material.Texture is { } texture ? GetTexture(texture).Handle : _white);
            target = _lit.Material;
        }
        if (material.DoubleSided) RL.Rlgl.DisableBackfaceCulling();
        var model = RaylibSpace.ModelMatrix(item.World);
        if (gpu.Parts is { } parts)
        {
            // A large mesh is drawn by its parts in view.
            for (var p = 0; p < parts.Length; p++)
            {
                var bounds = gpu.PartBounds![p].Transform(item.World);
                if (!_viewFrustum.Intersects(bounds.Center, bounds.Extents.Length())) continue;
                RL.Raylib.DrawMesh(parts[p], target, model);
                _stats.DrawCalls++;
                _stats.Triangles += parts[p].TriangleCount;
            }
        }
        else
        {
            RL.Raylib.DrawMesh(gpu.Handle, target, model);
            _stats.DrawCalls++;
            _stats.Triangles += item.Mesh.DrawnTriangleCount;
        }
        if (material.DoubleSided) RL.Rlgl.EnableBackfaceCulling();
    }

    private void SetSky(Material sky) => _sky.Set(sky, _viewEnvironment!.Fog, _viewFarFog, _viewEye, _viewEnvironment.Grade);

    private GpuMesh GetMesh(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh(MeshUploader.Upload(mesh), mesh.Version, mesh.VertexVersion);
            UploadParts(mesh, gpu);
            _meshes.Add(mesh, gpu);
        }
        else if (gpu.Version != mesh.Version || (gpu.VertexVersion != mesh.VertexVersion && !MeshUploader.CanUpdateInPlace(mesh, gpu.Handle)))
        {
            Unload(gpu);
            gpu.Handle = MeshUploader.Upload(mesh);
            gpu.Version = mesh.Version;
            gpu.VertexVersion = mesh.VertexVersion;
            UploadParts(mesh, gpu);
        }
        else if (gpu.VertexVersion != mesh.VertexVersion)
        {
            MeshUploader.UpdateVertices(mesh, ref gpu.Handle);
            gpu.VertexVersion = mesh.VertexVersion;
            UnloadParts(gpu);
        }
        MeshUploader.LimitDraw(mesh, ref gpu.Handle);
        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    /// <summary>The parts of a large mesh that is not rewritten frame by frame (a ground; not a particle mesh).</summary>
    private static void UploadParts(Mesh mesh, GpuMesh gpu)
    {
        if (mesh.TriangleCount < MeshClusters.MinTriangles || mesh.VertexVersion != 0 || mesh.DrawnTriangleCount != mesh.TriangleCount) return;
        var parts = MeshClusters.Split(mesh, PartsAcross);
        gpu.Parts = new RL.Mesh[parts.Length];
        gpu.PartBounds = new Bounds[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            gpu.Parts[i] = MeshUploader.Upload(parts[i]);
            gpu.PartBounds[i] = parts[i].Bounds;
        }
    }

    /// <summary>Parts along each side of a large mesh's ground plan.</summary>
    private const int PartsAcross = 8;

    private static void UnloadParts(GpuMesh gpu)
    {
        if (gpu.Parts is not { } parts) return;
        foreach (var part in parts) RL.Raylib.UnloadMesh(part);
        gpu.Parts = null;
        gpu.PartBounds = null;
    }

    private static void Unload(GpuMesh gpu)
    {
        RL.Raylib.UnloadMesh(gpu.Handle);
        UnloadParts(gpu);
    }

    private GpuTexture GetTexture(Texture texture)
    {
        if (!_textures.TryGetValue(texture, out var gpu))
        {
            gpu = new GpuTexture(TextureUploader.Upload(texture), texture.Version);
            _textures.Add(texture, gpu);
        }
        else if (gpu.Version != texture.Version)
        {
            RL.Raylib.UnloadTexture(gpu.Handle);
            gpu.Handle = TextureUploader.Upload(texture);
            gpu.Version = texture.Version;
        }
        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    private void EnsureSortCapacity(int count)
    {
        if (count <= _sortKeys.Length) return;
        Array.Resize(ref _sortKeys, _sortKeys.Length * 2);
        Array.Resize(ref _sortOrder, _sortOrder.Length * 2);
    }
}
