using System.Numerics;
using RL = Raylib_cs;

namespace Wildscope.Engine;

/// <summary>
/// The edge-smoothing pass of the blit: where the picture's brightness changes sharply, each pixel is blended
/// along the edge through it (found from the brightness of its four diagonal neighbours), which softens the
/// stair steps of polygon edges, grass blades and thin branches without blurring flat areas. Needs an open window.
/// </summary>
internal sealed class EdgeSmoothProgram : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;          // one source pixel in texture coordinates
        out vec4 finalColor;

        float brightness(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 centre = texture(texture0, uv).rgb;
            float nw = brightness(texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb);
            float ne = brightness(texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb);
            float sw = brightness(texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb);
            float se = brightness(texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb);
            float m = brightness(centre);
            float low = min(m, min(min(nw, ne), min(sw, se)));
            float high = max(m, max(max(nw, ne), max(sw, se)));
            // Flat or faint: left as it is.
            if (high - low < max(0.06, high * 0.12)) { finalColor = vec4(centre, 1.0); return; }

            // Along the edge: across the brightness gradient, stretched where the edge is long and straight.
            vec2 along = vec2(sw + se - nw - ne, nw + sw - ne - se);
            float damp = max((nw + ne + sw + se) * 0.03125, 0.0078125);
            along = clamp(along / (min(abs(along.x), abs(along.y)) + damp), -8.0, 8.0) * texel;

            vec3 near = 0.5 * (texture(texture0, uv - along / 6.0).rgb + texture(texture0, uv + along / 6.0).rgb);
            vec3 wide = 0.5 * near + 0.25 * (texture(texture0, uv - along * 0.5).rgb + texture(texture0, uv + along * 0.5).rgb);
            // The wide blend may reach over the edge's end into another surface; then the near one holds.
            float w = brightness(wide);
            finalColor = vec4(w < low || w > high ? near : wide, 1.0);
        }
        """;

    private readonly int _texel;
    private RL.Shader _shader;

    public EdgeSmoothProgram()
    {
        _shader = ShaderLoader.Load("edge smoothing", Vertex, Fragment);
        _texel = RL.Raylib.GetShaderLocation(_shader, "texel");
    }

    /// <summary>Starts drawing through the pass, for a source texture of this size.</summary>
    public void Begin(int sourceWidth, int sourceHeight)
    {
        RL.Raylib.SetShaderValue(_shader, _texel, new Vector2(1f / sourceWidth, 1f / sourceHeight), RL.ShaderUniformDataType.Vec2);
        RL.Raylib.BeginShaderMode(_shader);
    }

    public static void End() => RL.Raylib.EndShaderMode();

    public void Dispose()
    {
        if (_shader.Id == 0) return;
        RL.Raylib.UnloadShader(_shader);
        _shader = default;
    }
}
