/*
 * Builds the sky's Raylib material and feeds its shader. The constructor compiles the program and
 * looks up its uniform locations once; Set then writes a sky material's colours and parameters,
 * the fog and the grade through those locations. The values stay in the program until the next
 * Set, so call it before drawing with Material whenever the camera, sky, fog or grade has changed.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace Wildscope.Engine;

/// <summary>The procedural sky shader; reads the sky material's parameters by id.</summary>
internal sealed class SkyProgram : IDisposable
{
    private readonly int _cameraPosition, _top, _horizon, _ground, _sunColor, _cloudColor, _sunDirection;
    private readonly int _skyParams, _weatherParams, _fogColor, _fogHorizon, _grade, _gradeContrast;

    /// <summary>
    /// A field rather than a property because Dispose passes it by ref to be unloaded and reset.
    /// </summary>
    public RL.Material Material;

    public SkyProgram()
    {
        // Compiled before the material is allocated, so a failed compile throws with nothing left
        // to free.
        var shader = ShaderLoader.Load("sky", ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        Material = RL.Raylib.LoadMaterialDefault();
        Material.Shader = shader;
        _cameraPosition = Location("cameraPosition");
        _top = Location("skyTop");
        _horizon = Location("skyHorizon");
        _ground = Location("skyGround");
        _sunColor = Location("sunColor");
        _cloudColor = Location("cloudColor");
        _sunDirection = Location("sunDirection");
        _skyParams = Location("skyParams");
        _weatherParams = Location("weatherParams");
        _fogColor = Location("fogColor");
        _fogHorizon = Location("fogHorizon");
        _grade = Location("grade");
        _gradeContrast = Location("gradeContrast");
    }

    /// <param name="fogHorizon">Fog amount at the far plane; the horizon fades into the fog colour by it.</param>
    public void Set(Material sky, in FogSettings fog, float fogHorizon, Vector3 cameraRenderPosition, in ColorGrade grade)
    {
        var t = grade.Tint;
        // Saturation travels in w, where the shader mixes from grey (0) to the unchanged colour
        // (1).
        RL.Raylib.SetShaderValue(Material.Shader, _grade, new Vector4(t.R, t.G, t.B, grade.Saturation), RL.ShaderUniformDataType.Vec4);
        RL.Raylib.SetShaderValue(Material.Shader, _gradeContrast, grade.Contrast, RL.ShaderUniformDataType.Float);
        // Must be in render space, like the fragment positions it is subtracted from; the shader
        // mirrors the resulting ray back to engine space.
        SetVec3(_cameraPosition, cameraRenderPosition);
        SetColor(_top, sky.GetColor(SkyMaterials.TopColor, new Color(0.25f, 0.45f, 0.8f)));
        SetColor(_horizon, sky.GetColor(SkyMaterials.HorizonColor, new Color(0.7f, 0.8f, 0.9f)));
        SetColor(_ground, sky.GetColor(SkyMaterials.GroundColor, new Color(0.4f, 0.4f, 0.4f)));
        SetColor(_sunColor, sky.GetColor(SkyMaterials.SunColor, Color.White));
        SetColor(_cloudColor, sky.GetColor(SkyMaterials.CloudColor, Color.White));
        // Negated because the shader wants the direction towards the sun, in engine space.
        SetVec3(_sunDirection, -SkyMaterials.SunDirection(sky));
        var toRadians = MathF.PI / 180f;
        // Order matches the shader's x to w. A sun size of 2 degrees becomes a radius of about
        // 0.035 radians; 0 draws no disc.
        var skyParams = new Vector4(
            sky.GetFloat(SkyMaterials.Exposure, 1f),
            sky.GetFloat(SkyMaterials.Rotation) * toRadians,
            sky.GetFloat(SkyMaterials.SunSize) * toRadians,
            sky.GetFloat(SkyMaterials.SunGlow));
        var weather = new Vector4(
            sky.GetFloat(SkyMaterials.HazeHeight, 0.25f),
            sky.GetFloat(SkyMaterials.Stars),
            sky.GetFloat(SkyMaterials.Clouds),
            0f);
        RL.Raylib.SetShaderValue(Material.Shader, _skyParams, skyParams, RL.ShaderUniformDataType.Vec4);
        RL.Raylib.SetShaderValue(Material.Shader, _weatherParams, weather, RL.ShaderUniformDataType.Vec4);
        SetColor(_fogColor, fog.Color);
        // Zero when fog is off, which cancels the fog colour set above.
        RL.Raylib.SetShaderValue(Material.Shader, _fogHorizon, fog.Enabled ? fogHorizon : 0f, RL.ShaderUniformDataType.Float);
    }

    /// <summary>
    /// A second call does nothing, since the first leaves the material without maps.
    /// </summary>
    public void Dispose() => ShaderLoader.Unload(ref Material);

    private int Location(string name) => RL.Raylib.GetShaderLocation(Material.Shader, name);

    private void SetColor(int location, Color c) => SetVec3(location, RaylibSpace.Rgb(c));

    private void SetVec3(int location, Vector3 value) =>
        RL.Raylib.SetShaderValue(Material.Shader, location, value, RL.ShaderUniformDataType.Vec3);
}
