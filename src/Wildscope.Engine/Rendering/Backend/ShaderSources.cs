namespace Wildscope.Engine;

/// <summary>GLSL 330 programs of the Raylib backend. Positions and normals arrive in Raylib's space (Z mirrored).</summary>
internal static class ShaderSources
{
    /// <summary>Sways a vertex in the wind: <c>sway</c> is the material's reach, the vertex colour's alpha its share.</summary>
    private const string WindSway = """
        uniform float sway;
        uniform vec2 wind; // time, strength
        vec3 swayed(vec3 world, float share)
        {
            if (sway <= 0.0) return world;
            float t = wind.x;
            float gust = 0.55 + 0.45 * sin(t * 0.7 + world.x * 0.021 + world.z * 0.017);
            float a = sin(t * 1.9 + world.x * 0.37 + world.z * 0.29) * 0.6 + sin(t * 3.3 + world.x * 1.1 - world.z * 0.8) * 0.25;
            float reach = sway * wind.y * share * share;
            return world + vec3(0.8, 0.0, 0.35) * reach * (0.45 * gust + a * gust) + vec3(0.0, -0.15 * reach * gust, 0.0);
        }
        """;

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        """ + WindSway + """
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            if (sway > 0.0)
            {
                world = swayed(world, vertexColor.a);
                fragColor.a = 1.0;
                fragPosition = world;
                gl_Position = matProjection * matView * vec4(world, 1.0);
            }
            else
            {
                fragPosition = world;
                gl_Position = mvp * vec4(vertexPosition, 1.0);
            }
        }
        """;

    /// <summary>Depth only, from the light: the shadow map's casters.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>The finishing grade: saturation, tint and contrast about mid-grey.</summary>
    private const string Grade = """
        uniform vec4 grade;          // tint, saturation
        uniform float gradeContrast;
        vec3 graded(vec3 c)
        {
            float l = dot(c, vec3(0.2126, 0.7152, 0.0722));
            c = mix(vec3(l), c, grade.w) * grade.rgb;
            return max((c - 0.45) * gradeContrast + 0.45, 0.0);
        }
        """;

    /// <summary>The lit fragment program with its view-wide paths chosen when it is compiled: the shadow map's
    /// taps (0 for no shadow map, 4 soft, 9 softer) and the heat view. A software renderer runs every path of a
    /// program on every pixel, so a path the view does not take is left out rather than switched off.</summary>
    public static string LitFragment(int shadowTaps, bool heatView) =>
        "#version 330\n#define SHADOW_TAPS " + shadowTaps + "\n#define HEAT_VIEW " + (heatView ? "1" : "0") + "\n" + LitFragmentBody;

    private const string LitFragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform int unlit;
        uniform float opaque;
        uniform int additive;
        uniform int lightCount;
        uniform vec3 lightDirection[4];
        uniform vec3 lightColor[4];
        uniform vec3 ambientSky;
        uniform vec3 ambientEquator;
        uniform vec3 ambientGround;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec4 fogParams; // mode (0 off, 1 linear, 2 exp, 3 exp2), density, start, end
        uniform float sway;
        out vec4 finalColor;
        """ + Grade + """

        #if HEAT_VIEW
        uniform float heat;
        // The heat scale, cold to hot, in six steps (RenderSettings.HeatScale).
        uniform vec3 heatScale[6];

        vec3 heatColor(float h)
        {
            float x = clamp(h, 0.0, 1.0) * 5.0;
            int i = min(int(x), 4);
            return mix(heatScale[i], heatScale[i + 1], x - float(i));
        }
        #endif

        float fogAmount(float d)
        {
            int mode = int(fogParams.x + 0.5);
            if (mode == 0) return 0.0;
            if (mode == 1) return fogParams.w > fogParams.z ? clamp((d - fogParams.z) / (fogParams.w - fogParams.z), 0.0, 1.0) : (d >= fogParams.w ? 1.0 : 0.0);
            float x = fogParams.y * d;
            return clamp(1.0 - exp(mode == 2 ? -x : -x * x), 0.0, 1.0);
        }

        #if SHADOW_TAPS > 0
        uniform sampler2D shadowMap;
        uniform mat4 lightMatrix;
        uniform vec4 shadowParams;   // unused, texel size, light share mask bits, strength

        float shadowAt(vec3 n, float facing)
        {
            // Pushed off the surface along its normal, more so where the light grazes it.
            vec3 p = fragPosition + n * (0.06 + 0.12 * (1.0 - facing));
            vec4 lp = lightMatrix * vec4(p, 1.0);
            vec3 s = lp.xyz / lp.w * 0.5 + 0.5;
            if (s.x <= 0.0 || s.x >= 1.0 || s.y <= 0.0 || s.y >= 1.0 || s.z >= 1.0) return 1.0;
            float depth = s.z - 0.0008;
            float texel = shadowParams.y;
            float lit = 0.0;
            #if SHADOW_TAPS == 4
            lit += step(depth, texture(shadowMap, s.xy + vec2(-0.6, -0.2) * texel).r);
            lit += step(depth, texture(shadowMap, s.xy + vec2(0.2, -0.6) * texel).r);
            lit += step(depth, texture(shadowMap, s.xy + vec2(0.6, 0.2) * texel).r);
            lit += step(depth, texture(shadowMap, s.xy + vec2(-0.2, 0.6) * texel).r);
            lit *= 0.25;
            #else
            for (int y = -1; y <= 1; y++)
                for (int x = -1; x <= 1; x++)
                    lit += step(depth, texture(shadowMap, s.xy + vec2(x, y) * texel * 1.2).r);
            lit /= 9.0;
            #endif
            // Fades out towards the edge of the map, so its end does not show as a line.
            vec2 e = abs(s.xy - 0.5) * 2.0;
            float fade = smoothstep(0.8, 1.0, max(e.x, e.y));
            return mix(mix(1.0, lit, shadowParams.w), 1.0, fade);
        }
        #endif

        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * baseColor * fragColor;
            vec3 n = normalize(fragNormal);
            // Swaying blades keep their up-facing normals on both sides, lit like the ground they grow from.
            if (!gl_FrontFacing && sway <= 0.0) n = -n;
            vec3 color = albedo.rgb;
            if (unlit == 0)
            {
                vec3 light = n.y >= 0.0 ? mix(ambientEquator, ambientSky, n.y) : mix(ambientEquator, ambientGround, -n.y);
                #if SHADOW_TAPS > 0
                float shadow = 1.0;
                if (lightCount > 0)
                {
                    float facing = max(dot(n, -lightDirection[0]), 0.0);
                    shadow = facing > 0.0 ? shadowAt(n, facing) : 1.0;
                }
                int shadowed = int(shadowParams.z + 0.5);
                #endif
                for (int i = 0; i < 4; i++)
                {
                    if (i >= lightCount) break;
                    #if SHADOW_TAPS > 0
                    float s = ((shadowed >> i) & 1) == 1 ? shadow : 1.0;
                    #else
                    float s = 1.0;
                    #endif
                    light += lightColor[i] * max(dot(n, -lightDirection[i]), 0.0) * s;
                }
                color *= light;
            }
            color += emission;
            float fog = fogAmount(length(fragPosition - cameraPosition));
            #if HEAT_VIEW
            {
                if (heat > 0.0)
                {
                    // Warm bodies glow hottest where they face the sight and show through the haze.
                    float facing = abs(dot(n, normalize(cameraPosition - fragPosition)));
                    color = heatColor(heat * (0.55 + 0.45 * facing));
                    fog *= 0.35;
                }
                else
                {
                    // The cold world: dim and flat, night blue to violet by brightness.
                    color = heatColor(0.03 + 0.19 * clamp(dot(color, vec3(0.2126, 0.7152, 0.0722)), 0.0, 1.0));
                }
            }
            #endif
            // Fog hides an added surface by fading it out, not by adding the fog colour.
            color = mix(color, additive == 1 ? vec3(0.0) : fogColor, fog);
            #if !HEAT_VIEW
            if (additive == 0) color = graded(color);
            #endif
            finalColor = vec4(color, mix(albedo.a, 1.0, opaque));
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // On the far plane: drawn after the opaque surfaces, the sky only shades the pixels they leave.
            gl_Position.z = gl_Position.w;
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 fragPosition;
        uniform vec3 cameraPosition;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 sunColor;
        uniform vec3 cloudColor;
        uniform vec3 sunDirection;   // engine space, towards the sun, sky rotation applied
        uniform vec4 skyParams;      // exposure, rotation (radians), sun radius (radians), sun glow
        uniform vec4 weatherParams;  // haze height, stars, clouds
        uniform vec3 fogColor;
        uniform float fogHorizon;    // fog amount at the far plane
        out vec4 finalColor;
        """ + Grade + """

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + vec3(0.1, 0.2, 0.3));
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            float a = hash(vec3(i, 0.0));
            float b = hash(vec3(i + vec2(1.0, 0.0), 0.0));
            float c = hash(vec3(i + vec2(0.0, 1.0), 0.0));
            float d = hash(vec3(i + vec2(1.0, 1.0), 0.0));
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }

        float fbm(vec2 p)
        {
            float sum = 0.0;
            float w = 0.5;
            for (int i = 0; i < 5; i++) { sum += noise(p) * w; p = p * 2.03 + vec2(1.7, 9.2); w *= 0.5; }
            return sum / 0.96875;
        }

        void main()
        {
            vec3 r = normalize(fragPosition - cameraPosition);
            vec3 d = vec3(r.x, r.y, -r.z);
            float cr = cos(skyParams.y);
            float sr = sin(skyParams.y);
            // The sky's pattern turned back by the rotation, so clouds and stars turn with the sun.
            vec3 q = vec3(d.x * cr - d.z * sr, d.y, d.x * sr + d.z * cr);

            float haze = max(weatherParams.x, 0.01);
            float up = max(d.y, 0.0);
            vec3 color = mix(skyHorizon, skyTop, pow(smoothstep(0.0, 1.0, up / (haze + 0.6)), 0.7));
            color = mix(color, skyHorizon, (1.0 - smoothstep(0.0, haze, up)) * 0.5);
            color = mix(color, skyGround, smoothstep(0.0, 0.12, -d.y));

            float sunCos = dot(d, normalize(sunDirection));
            float glow = skyParams.w * (1.0 - weatherParams.z * 0.5);
            color += sunColor * (pow(max(sunCos, 0.0), 6.0) * 0.25 + pow(max(sunCos, 0.0), 64.0) * 0.6) * glow;

            if (weatherParams.y > 0.0 && d.y > 0.0)
            {
                vec3 p = q * 260.0;
                vec3 cell = floor(p);
                float h = hash(cell);
                float star = step(0.9965, h) * (1.0 - smoothstep(0.05, 0.35, length(fract(p) - 0.5)));
                color += vec3(star * weatherParams.y * (0.5 + 0.5 * fract(h * 97.0)) * smoothstep(0.0, 0.15, d.y));
            }

            float disc = skyParams.z > 0.0 ? smoothstep(cos(skyParams.z), cos(skyParams.z * 0.8), sunCos) : 0.0;

            if (weatherParams.z > 0.0 && d.y > 0.0)
            {
                vec2 uv = q.xz / (q.y + 0.12) * 0.6;
                float n = fbm(uv * 1.6);
                float edge = 1.0 - weatherParams.z;
                float cover = smoothstep(edge * 0.9, edge * 0.9 + 0.35, n) * smoothstep(0.0, 0.12, d.y);
                vec3 shade = cloudColor * (0.78 + 0.3 * n) + sunColor * pow(max(sunCos, 0.0), 8.0) * 0.25 * (1.0 - weatherParams.z);
                color = mix(color, shade, cover);
                disc *= 1.0 - cover;
            }
            color = mix(color, sunColor * 1.6, disc);

            float hazeFog = fogHorizon * (d.y < 0.0 ? 1.0 : 1.0 - smoothstep(0.0, haze * 0.6, d.y));
            color = mix(color, fogColor, hazeFog);
            finalColor = vec4(graded(color * skyParams.x), 1.0);
        }
        """;
}
