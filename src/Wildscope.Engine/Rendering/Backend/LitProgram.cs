/*
 * Feeds the surface shader its uniforms and holds the Raylib material that meshes are drawn with.
 * The constructor compiles one variant and looks up its uniform locations. For each view, the
 * renderer picks a variant through LitPrograms, calls SetView and SetShadows once, then
 * SetMaterial before drawing each item that is not shaded as sky. Uniform values stay in the
 * shader program between calls, so whatever one view or item sets holds until it is set again.
 * Dispose detaches the shadow texture before the material and shader are unloaded.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace Wildscope.Engine;

/// <summary>The lit/unlit surface shader, compiled for one shadow tier and view kind (see
/// <see cref="ShaderSources.LitFragment"/>), with its uniform locations resolved once; uniforms a variant leaves
/// out resolve to -1, which setting ignores.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    /// <summary>
    /// Locations belong to the one shader compiled by this instance, so each variant looks up its
    /// own.
    /// </summary>
    private readonly int _baseColor, _emission, _unlit, _opaque, _additive, _uvTransform;
    private readonly int _lightCount, _lightDirection, _lightColor;
    private readonly int _ambientSky, _ambientEquator, _ambientGround;
    private readonly int _heatScaleLocation;
    private readonly int _cameraPosition, _fogColor, _fogParams, _heat;
    private readonly int _sway, _wind, _grade, _gradeContrast, _lightMatrix, _shadowParams;
    /// <summary>
    /// Scratch arrays, refilled by SetView so that a view needs no new ones. Their fixed lengths
    /// also set how many elements are uploaded.
    /// </summary>
    private readonly Vector3[] _directions = new Vector3[RenderEnvironment.MaxDirectionalLights];
    private readonly Vector3[] _heatScale = new Vector3[RenderSettings.HeatScaleSteps];
    private readonly Vector3[] _colors = new Vector3[RenderEnvironment.MaxDirectionalLights];

    /// <summary>
    /// A field rather than a property: it is a struct whose shader is replaced in place and which
    /// is passed by ref on unloading.
    /// </summary>
    public RL.Material Material;

    /// <summary>Taps of the shadow map at each shadow tier (0 none, 1 soft, 2 finer and softer).</summary>
    private static readonly int[] ShadowTaps = [0, 4, 9];

    /// <param name="shadowTier">The shadow map's tier the program samples (0 for none).</param>
    /// <param name="heatView">Whether it draws a heat view.</param>
    public LitProgram(int shadowTier = 0, bool heatView = false)
    {
        // Tiers out of range take the nearest entry: -1 gives 0 taps, 5 gives 9.
        var taps = ShadowTaps[Math.Clamp(shadowTier, 0, ShadowTaps.Length - 1)];
        var shader = ShaderLoader.Load("lit", ShaderSources.LitVertex, ShaderSources.LitFragment(taps, heatView));
        Material = RL.Raylib.LoadMaterialDefault();
        // Has to come before the lookups below, because Location reads the shader from Material.
        Material.Shader = shader;
        _baseColor = Location("baseColor");
        _emission = Location("emission");
        _unlit = Location("unlit");
        _opaque = Location("opaque");
        _additive = Location("additive");
        _uvTransform = Location("uvTransform");
        _lightCount = Location("lightCount");
        _lightDirection = Location("lightDirection");
        _lightColor = Location("lightColor");
        _ambientSky = Location("ambientSky");
        _ambientEquator = Location("ambientEquator");
        _ambientGround = Location("ambientGround");
        _cameraPosition = Location("cameraPosition");
        _fogColor = Location("fogColor");
        _fogParams = Location("fogParams");
        _heat = Location("heat");
        _heatScaleLocation = Location("heatScale");
        _sway = Location("sway");
        _wind = Location("wind");
        _grade = Location("grade");
        _gradeContrast = Location("gradeContrast");
        _lightMatrix = Location("lightMatrix");
        _shadowParams = Location("shadowParams");
        // The shadow map is bound as the material's second map.
        Material.Shader.Locs[(int)RL.ShaderLocationIndex.MapSpecular] = Location("shadowMap");
    }

    /// <summary>Shadows for the view: <paramref name="map"/> when drawn (null for none); the lights facing the
    /// same way as the first one are shadowed with it.</summary>
    public void SetShadows(ShadowMap? map, int tier, RenderEnvironment environment)
    {
        var shader = Material.Shader;
        // Without a map all four shadow parameters become zero and the texture is detached, so
        // nothing remains from an earlier view that had shadows.
        if (map == null)
        {
            RL.Raylib.SetShaderValue(shader, _shadowParams, Vector4.Zero, RL.ShaderUniformDataType.Vec4);
            Material.Maps[(int)RL.MaterialMapIndex.Specular].Texture = default;
            return;
        }
        var lights = environment.Lights;
        // A map needs at least one light; DrawView passes one only when LightCount is above zero.
        var first = Vector3.Normalize(lights[0].Direction);
        // Bit i marks light i as shadowed, and bit 0 is set from the start. A dot product above
        // 0.95 means within about 18 degrees of the first light. With three lights where only the
        // last lies that close, the mask is 1 | 4 = 5.
        var mask = 1;
        for (var i = 1; i < lights.Length; i++)
            if (lights[i].Direction.LengthSquared() > 0f && Vector3.Dot(Vector3.Normalize(lights[i].Direction), first) > 0.95f) mask |= 1 << i;
        RL.Raylib.SetShaderValueMatrix(shader, _lightMatrix, map.LightMatrix);
        // A weak light (the moon, an overcast sun) casts fainter shadows.
        var strength = Math.Clamp(lights[0].Intensity * 0.75f, 0.3f, MaxShadowStrength);
        // The mask travels as a float beside the rest. For strength, intensity 1 gives 0.75, 0.2
        // gives 0.15 raised to 0.3, and 2 gives 1.5 cut to 0.85.
        RL.Raylib.SetShaderValue(shader, _shadowParams, new Vector4(tier, map.TexelSize, mask, strength), RL.ShaderUniformDataType.Vec4);
        Material.Maps[(int)RL.MaterialMapIndex.Specular].Texture = map.Texture;
    }

    /// <summary>The most of the shadowed lights a shadow takes away; the rest keeps shadows from going flat.</summary>
    private const float MaxShadowStrength = 0.85f;

    /// <summary>
    /// Expects no more lights than MaxDirectionalLights, since they are written into arrays of that
    /// length.
    /// </summary>
    public void SetView(RenderEnvironment environment, Vector3 cameraRenderPosition)
    {
        var shader = Material.Shader;
        var lights = environment.Lights;
        for (var i = 0; i < lights.Length; i++)
        {
            var l = lights[i];
            // Normalizing a zero vector would give NaN, so a light without a direction shines
            // straight down.
            var direction = l.Direction.LengthSquared() > 0f ? Vector3.Normalize(l.Direction) : -Vector3.UnitY;
            _directions[i] = RaylibSpace.ToRender(direction);
            // Intensity is multiplied into the colour and has no uniform of its own.
            _colors[i] = RaylibSpace.Rgb(l.Color) * l.Intensity;
        }
        // The arrays below are sent whole, and entries past this count may still hold an earlier
        // view's lights.
        RL.Raylib.SetShaderValue(shader, _lightCount, lights.Length, RL.ShaderUniformDataType.Int);
        RL.Raylib.SetShaderValueV(shader, _lightDirection, _directions, RL.ShaderUniformDataType.Vec3, _directions.Length);
        RL.Raylib.SetShaderValueV(shader, _lightColor, _colors, RL.ShaderUniformDataType.Vec3, _colors.Length);

        var (sky, equator, ground) = environment.Ambient.Resolve();
        SetVec3(_ambientSky, RaylibSpace.Rgb(sky));
        SetVec3(_ambientEquator, RaylibSpace.Rgb(equator));
        SetVec3(_ambientGround, RaylibSpace.Rgb(ground));
        SetVec3(_cameraPosition, cameraRenderPosition);

        var fog = environment.Fog;
        SetVec3(_fogColor, RaylibSpace.Rgb(fog.Color));
        // 0 is no fog, 1 linear, 2 exponential, and 3 any other mode. Density, start and end are
        // sent whatever the mode.
        var mode = !fog.Enabled ? 0f : fog.Mode switch
        {
            FogMode.Linear => 1f,
            FogMode.Exponential => 2f,
            _ => 3f,
        };
        RL.Raylib.SetShaderValue(shader, _fogParams, new Vector4(mode, fog.Density, fog.Start, fog.End), RL.ShaderUniformDataType.Vec4);
        if (environment.HeatView)
        {
            // The scale must hold at least HeatScaleSteps colours; further ones are not read.
            IReadOnlyList<Color> scale = environment.HeatScale;
            for (var i = 0; i < _heatScale.Length; i++) _heatScale[i] = RaylibSpace.Rgb(scale[i]);
            RL.Raylib.SetShaderValueV(shader, _heatScaleLocation, _heatScale, RL.ShaderUniformDataType.Vec3, _heatScale.Length);
        }
        RL.Raylib.SetShaderValue(shader, _wind, new Vector2(environment.Time, environment.Wind), RL.ShaderUniformDataType.Vec2);
        var t = environment.Grade.Tint;
        // Tint fills the first three components and saturation the fourth; contrast goes
        // separately.
        RL.Raylib.SetShaderValue(shader, _grade, new Vector4(t.R, t.G, t.B, environment.Grade.Saturation), RL.ShaderUniformDataType.Vec4);
        RL.Raylib.SetShaderValue(shader, _gradeContrast, environment.Grade.Contrast, RL.ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Sets every per-material uniform, even those at their defaults, because the previous item's
    /// values would otherwise carry over. The caller supplies a texture in each case: Draw passes
    /// the white one for a material that has none.
    /// </summary>
    public void SetMaterial(Material material, RL.Texture2D texture)
    {
        var shader = Material.Shader;
        var c = material.Color;
        RL.Raylib.SetShaderValue(shader, _baseColor, new Vector4(c.R, c.G, c.B, c.A), RL.ShaderUniformDataType.Vec4);
        SetVec3(_emission, RaylibSpace.Rgb(material.Emission));
        RL.Raylib.SetShaderValue(shader, _unlit, material.Shading == Shading.Unlit ? 1 : 0, RL.ShaderUniformDataType.Int);
        RL.Raylib.SetShaderValue(shader, _opaque, material.Blended ? 0f : 1f, RL.ShaderUniformDataType.Float);
        RL.Raylib.SetShaderValue(shader, _additive, material.Additive ? 1 : 0, RL.ShaderUniformDataType.Int);
        RL.Raylib.SetShaderValue(shader, _heat, material.Heat, RL.ShaderUniformDataType.Float);
        RL.Raylib.SetShaderValue(shader, _sway, material.Wind, RL.ShaderUniformDataType.Float);
        var scale = material.TextureScale;
        var offset = material.TextureOffset;
        // Scale goes in the first two components, offset in the last two.
        RL.Raylib.SetShaderValue(shader, _uvTransform, new Vector4(scale.X, scale.Y, offset.X, offset.Y), RL.ShaderUniformDataType.Vec4);
        Material.Maps[(int)RL.MaterialMapIndex.Albedo].Texture = texture;
    }

    public void Dispose()
    {
        // The shadow texture comes from the ShadowMap, which the renderer disposes separately, so
        // it is taken out of the material before unloading. Maps is a pointer, hence the null
        // check before writing through it.
        if (Material.Maps != null) Material.Maps[(int)RL.MaterialMapIndex.Specular].Texture = default;
        ShaderLoader.Unload(ref Material);
    }

    private int Location(string name) => RL.Raylib.GetShaderLocation(Material.Shader, name);

    private void SetVec3(int location, Vector3 value) =>
        RL.Raylib.SetShaderValue(Material.Shader, location, value, RL.ShaderUniformDataType.Vec3);
}
