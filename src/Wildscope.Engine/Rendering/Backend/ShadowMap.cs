using System.Numerics;
using RL = Raylib_cs;

namespace Wildscope.Engine;

/// <summary>
/// The sun's (or moon's) shadow map: a depth texture drawn from the light with an orthographic box over the
/// stretch of ground a view looks at (round the eye for a wide view, further out along the sight for a narrow
/// one), snapped to whole texels so its edges do not crawl as the view turns. Opaque surfaces cast; grass (a
/// material that sways at least <see cref="GrassSway"/>) does not. Created on first use; needs an open window.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>Half the width of the box at each tier (1 and 2), metres.</summary>
    private static readonly float[] Reach = [0f, 55f, 70f];

    private static readonly int[] Sizes = [0, 1024, 2048];

    private const float Depth = 400f;

    /// <summary>Materials that sway this far or more are grass: too fine to cast, and they would shade themselves.</summary>
    private const float GrassSway = 0.1f;

    private RL.RenderTexture2D _target;
    private RL.Material _depth;
    private int _size;

    /// <summary>Render-space world to light clip space, as the lit shader reads it.</summary>
    public Matrix4x4 LightMatrix { get; private set; }

    public RL.Texture2D Texture => _target.Depth;

    public float TexelSize => _size > 0 ? 1f / _size : 0f;

    /// <summary>Draws the casters of <paramref name="items"/> from the light. Call outside any 3D mode while the
    /// view's surface is bound; it is bound again afterwards.</summary>
    /// <returns>False when the tier has no shadows.</returns>
    public bool Render(int tier, in RenderCamera camera, Vector3 lightDirection, DrawList items, RL.RenderTexture2D surface, ref RenderStats stats)
    {
        if (tier <= 0) return false;
        tier = Math.Min(tier, Sizes.Length - 1);
        Ensure(Sizes[tier]);
        float reach = Reach[tier];

        // Where the view looks: close round a wide view, further along a narrow one.
        var halfTan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var ahead = Math.Clamp(reach * 0.6f / MathF.Max(halfTan, 0.12f), reach * 0.5f, 260f);
        var forward = camera.Forward;
        var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z) + new Vector3(0f, 0f, 1e-4f));
        var centre = RaylibSpace.ToRender(camera.Position + flat * ahead);
        var direction = Vector3.Normalize(RaylibSpace.ToRender(lightDirection));
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY;

        var view = Matrix4x4.CreateLookAt(centre - direction * (Depth * 0.5f), centre, up);
        // Snap the box to the texel grid in light space.
        var texel = 2f * reach / _size;
        var origin = Vector3.Transform(Vector3.Zero, view);
        var snap = new Vector3(MathF.Round(origin.X / texel) * texel - origin.X, MathF.Round(origin.Y / texel) * texel - origin.Y, 0f);
        view *= Matrix4x4.CreateTranslation(snap);
        var projection = Matrix4x4.CreateOrthographicOffCenter(-reach, reach, -reach, reach, 1f, Depth);
        LightMatrix = Matrix4x4.Transpose(view * projection);

        RL.Raylib.EndTextureMode();
        RL.Raylib.BeginTextureMode(_target);
        RL.Rlgl.ClearScreenBuffers();
        RL.Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        RL.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        RL.Rlgl.EnableDepthTest();
        RL.Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < items.Count; i++)
        {
            ref readonly var item = ref items[i];
            var material = item.Material;
            if (material.Blended || material.Shading != Shading.Lit || material.Wind >= GrassSway || material.HeatOnly) continue;
            var bounds = item.Mesh.Bounds.Transform(item.World);
            var c = Vector3.Transform(RaylibSpace.ToRender(bounds.Center), view);
            var r = bounds.Extents.Length();
            if (MathF.Abs(c.X) > reach + r || MathF.Abs(c.Y) > reach + r) continue;
            RL.Raylib.DrawMesh(MeshUpload(item.Mesh), _depth, RaylibSpace.ModelMatrix(item.World));
            stats.ShadowCasters++;
        }
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.DisableDepthTest();
        RL.Raylib.EndTextureMode();
        RL.Raylib.BeginTextureMode(surface);
        return true;
    }

    /// <summary>The uploaded mesh of the renderer that owns this map (set before rendering).</summary>
    public Func<Mesh, RL.Mesh> MeshUpload { get; set; } = _ => default;

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            RL.Rlgl.UnloadFramebuffer(_target.Id);
            RL.Rlgl.UnloadTexture(_target.Depth.Id);
            _target = default;
        }
        if (_depth.Maps != null) ShaderLoader.Unload(ref _depth);
    }

    private void Ensure(int size)
    {
        if (_depth.Maps == null)
        {
            _depth = RL.Raylib.LoadMaterialDefault();
            _depth.Shader = ShaderLoader.Load("depth", ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        }
        if (_size == size && _target.Id != 0) return;
        if (_target.Id != 0)
        {
            RL.Rlgl.UnloadFramebuffer(_target.Id);
            RL.Rlgl.UnloadTexture(_target.Depth.Id);
        }
        var fbo = RL.Rlgl.LoadFramebuffer();
        RL.Rlgl.EnableFramebuffer(fbo);
        var depth = RL.Rlgl.LoadTextureDepth(size, size, false);
        RL.Rlgl.FramebufferAttach(fbo, depth, RL.FramebufferAttachType.Depth, RL.FramebufferAttachTextureType.Texture2D, 0);
        if (!RL.Rlgl.FramebufferComplete(fbo)) throw new InvalidOperationException("The shadow map's framebuffer is incomplete.");
        RL.Rlgl.DisableFramebuffer();
        _target = new RL.RenderTexture2D
        {
            Id = fbo,
            Texture = new RL.Texture2D { Id = 0, Width = size, Height = size },
            Depth = new RL.Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = RL.PixelFormat.UncompressedGrayscale },
        };
        _size = size;
    }
}
