namespace Wildscope.Engine;

/// <summary>GLSL 330 programs of the Raylib backend. Positions and normals arrive in Raylib's space (Z mirrored).</summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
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
        uniform int heatView;
        uniform float heat;
        out vec4 finalColor;

        // The heat scale, cold to hot: night blue, violet, magenta, orange, yellow, white.
        const vec3 heatScale[6] = vec3[6](vec3(0.02, 0.02, 0.07), vec3(0.13, 0.07, 0.3), vec3(0.5, 0.08, 0.45),
            vec3(0.93, 0.33, 0.07), vec3(1.0, 0.78, 0.18), vec3(1.0, 1.0, 0.88));

        vec3 heatColor(float h)
        {
            float x = clamp(h, 0.0, 1.0) * 5.0;
            int i = min(int(x), 4);
            return mix(heatScale[i], heatScale[i + 1], x - float(i));
        }

        float fogAmount(float d)
        {
            int mode = int(fogParams.x + 0.5);
            if (mode == 0) return 0.0;
            if (mode == 1) return fogParams.w > fogParams.z ? clamp((d - fogParams.z) / (fogParams.w - fogParams.z), 0.0, 1.0) : (d >= fogParams.w ? 1.0 : 0.0);
            float x = fogParams.y * d;
            return clamp(1.0 - exp(mode == 2 ? -x : -x * x), 0.0, 1.0);
        }

        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * baseColor * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 color = albedo.rgb;
            if (unlit == 0)
            {
                vec3 light = n.y >= 0.0 ? mix(ambientEquator, ambientSky, n.y) : mix(ambientEquator, ambientGround, -n.y);
                for (int i = 0; i < 4; i++)
                {
                    if (i >= lightCount) break;
                    light += lightColor[i] * max(dot(n, -lightDirection[i]), 0.0);
                }
                color *= light;
            }
            color += emission;
            float fog = fogAmount(length(fragPosition - cameraPosition));
            if (heatView == 1)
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
            // Fog hides an added surface by fading it out, not by adding the fog colour.
            color = mix(color, additive == 1 ? vec3(0.0) : fogColor, fog);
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
            finalColor = vec4(color * skyParams.x, 1.0);
        }
        """;
}
