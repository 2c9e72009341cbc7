/*
 * Builds one static scene and renders it under a series of sky presets through two cameras, a wide
 * view and a narrow inset aimed at one of the props. Run owns the Raylib window and the frame
 * loop, while PreviewScene holds the geometry, the eye point and the inset's target. The draw list
 * is filled once in the scene's constructor; between presets, Environment swaps the ground texture
 * and hands back the matching sky, light and fog. It therefore has to be called before a preset's
 * frames are drawn. The picture is read back from the window after the last frame, so it includes
 * the caption and the inset.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using RL = Raylib_cs;

namespace Wildscope.Bench;

/// <summary>
/// Draws a small hunting ground (terrain, trees, rocks, sky and fog) once per sky preset and saves a PNG
/// of each, plus the bytes allocated per steady-state frame. Run under Xvfb on machines without a display.
/// </summary>
public static class RenderPreview
{
    /// <param name="fontPath">Optional TTF drawn as a caption, to check the bundled interface font.</param>
    public static int Run(string outputDirectory, int frames = 120, string? fontPath = null)
    {
        Directory.CreateDirectory(outputDirectory);
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        // The window comes first because the renderer, the surface, the font and the scene's
        // textures may need its graphics context. The using declarations sit inside the try, so
        // they are disposed before the finally block closes the window.
        RL.Raylib.InitWindow(1280, 720, "Wildscope render preview");
        try
        {
            using var renderer = new RaylibRenderer();
            using var surface = new RenderSurface(960, 540);
            // Null and 0 ask Raylib for its default character set. A null path or a missing file
            // falls back to the built-in font instead of failing.
            var font = fontPath is not null && File.Exists(fontPath) ? RL.Raylib.LoadFontEx(fontPath, 32, null, 0) : RL.Raylib.GetFontDefault();
            var scene = new PreviewScene();
            foreach (var preset in Skies.All)
            {
                var environment = scene.Environment(preset);
                var camera = new RenderCamera
                {
                    Position = scene.Eye,
                    Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 20f * MathF.PI / 180f) *
                               Quaternion.CreateFromAxisAngle(Vector3.UnitX, 4f * MathF.PI / 180f),
                    FieldOfView = 60f,
                    Near = 0.3f,
                    Far = 600f,
                };
                // Forward is +Z. The yaw is therefore atan2(x, z), and the pitch is negated
                // because a positive turn about X tips +Z downwards. With the target at x 1.6, z
                // -135.2 and the eye at x 0, z -150, the yaw is atan2(1.6, 14.8), about 6 degrees
                // to the side.
                var toTarget = Vector3.Normalize(scene.ScopeTarget - scene.Eye);
                var scope = camera with
                {
                    Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(toTarget.X, toTarget.Z)) *
                               Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Asin(toTarget.Y)),
                    FieldOfView = 6f,
                    Viewport = new ViewportRect(0.7f, 0.05f, 0.26f, 0.26f),
                };
                var caption = $"Wildscope render preview: {preset}";
                long allocated = 0;
                for (var frame = 0; frame < frames; frame++)
                {
                    // The baseline is taken halfway, so first-use work such as uploads and JIT
                    // compilation in the early frames stays out of the figure. With 120 frames,
                    // frames 60 to 119 are counted.
                    if (frame == frames / 2) allocated = GC.GetAllocatedBytesForCurrentThread();
                    // The angle depends on the frame number alone, so a given frame count ends on
                    // the same sky rotation for each preset: 119 * 0.05 = 5.95 after 120 frames.
                    environment.Sky!.SetFloat(SkyMaterials.Rotation, frame * 0.05f);
                    RL.Raylib.BeginDrawing();
                    renderer.BeginFrame(surface);
                    renderer.DrawView(camera, environment, scene.Items);
                    // Drawn second, so the inset lands on top of the wide view within its own
                    // viewport.
                    renderer.DrawView(scope, environment, scene.Items);
                    renderer.EndFrame();
                    // Stretches 960 x 540 to the window's 1280 x 720. Both are 16:9, so the
                    // picture keeps its proportions. The caption follows at window resolution and
                    // is not scaled.
                    surface.DrawToScreen(0, 0, RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight());
                    // A translucent dark copy, two pixels down and right, goes under the white
                    // text to keep it readable against a bright sky.
                    RL.Raylib.DrawTextEx(font, caption, new Vector2(22f, 22f), 32f, 1f, new RL.Color(0, 0, 0, 140));
                    RL.Raylib.DrawTextEx(font, caption, new Vector2(20f, 20f), 32f, 1f, RL.Color.White);
                    RL.Raylib.EndDrawing();
                }
                // Integer division rounds down, and the divisor is the number of frames since the
                // baseline: 60 for 120, 2 for 3. The run needs at least one frame. Allocations on
                // other threads are not counted.
                var perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (frames - frames / 2);
                var path = Path.Combine(outputDirectory, $"preview-{preset.ToString().ToLowerInvariant()}.png");
                var image = RL.Raylib.LoadImageFromScreen();
                RL.Raylib.ExportImage(image, path);
                RL.Raylib.UnloadImage(image);
                var s = renderer.Stats;
                Console.WriteLine($"{preset}: {path}  draws {s.DrawCalls}, culled {s.Culled}, triangles {s.Triangles}, {perFrame} bytes allocated per frame");
            }
        }
        finally
        {
            RL.Raylib.CloseWindow();
        }
        return 0;
    }

    /// <summary>Terrain and props shared by every preset.</summary>
    private sealed class PreviewScene
    {
        /// <summary>
        /// Filled by the constructor and read by both cameras; the items hold for all presets
        /// because a change of ground goes through the shared material.
        /// </summary>
        public readonly DrawList Items = new();
        public readonly Vector3 Eye;
        public readonly Vector3 ScopeTarget;
        private readonly Dictionary<SkyLook, RenderEnvironment> _environments = [];
        private readonly Texture _grass = ProceduralTextures.Grass();
        private readonly Texture _snow = ProceduralTextures.Snow();
        private readonly Material _ground;

        public PreviewScene()
        {
            // 257 x 257 samples is past Raylib's 16-bit index range, so this also covers the unindexed upload.
            const int samples = 257;
            const float cell = 3f;
            var half = (samples - 1) * cell * 0.5f;
            // Row-major: rows run along z and columns along x. With half = 256 * 3 / 2 = 384, the
            // samples span -384 to 384 on both axes.
            var heights = new float[samples * samples];
            for (var r = 0; r < samples; r++)
                for (var c = 0; c < samples; c++)
                {
                    float x = c * cell - half, z = r * cell - half;
                    // Three waves of different size and direction make rolling ground. The last
                    // term is zero up to z = 60 and then climbs into hills ahead of the camera: at
                    // z = 200 it adds between 7.2 and 18.
                    heights[r * samples + c] = 6f * MathF.Sin(x * 0.021f) * MathF.Cos(z * 0.017f)
                        + 2.5f * MathF.Sin(x * 0.063f + z * 0.041f) + 1.2f * MathF.Cos(z * 0.11f - x * 0.05f)
                        + 18f * MathF.Max(0f, (z - 60f) / 140f) * (0.6f + 0.4f * MathF.Sin(x * 0.03f));
                }
            var field = new HeightFieldData(samples, samples, heights, cell, 1f, new Vector3(-half, 0f, -half));
            _ground = new Material("Ground") { Texture = _grass, TextureScale = new Vector2(150f, 150f) };
            var ground = _ground;
            Items.Add(MeshBuilder.HeightField(field), ground, Matrix4x4.Identity);

            var trunk = MeshBuilder.Cylinder(0.25f, 4f, 10);
            var crown = MeshBuilder.Cone(1.8f, 4.5f, 14);
            var bush = MeshBuilder.Sphere(1f, 16);
            var rock = MeshBuilder.Box(new Vector3(1.6f, 1.1f, 1.3f));
            var bark = new Material("Bark") { Texture = ProceduralTextures.Bark(), TextureScale = new Vector2(2f, 3f) };
            var needles = new Material("Needles") { Color = new Color(0.2f, 0.42f, 0.2f) };
            var leaves = new Material("Leaves") { Color = new Color(0.33f, 0.5f, 0.2f) };
            var stone = new Material("Stone") { Texture = ProceduralTextures.Rock() };
            var glass = new Material("Marker") { Color = new Color(1f, 0.5f, 0.1f, 0.45f), Transparent = true, Emission = new Color(0.3f, 0.12f, 0f) };

            // The fixed seed gives the same layout on repeated runs, which keeps the pictures
            // comparable. An added, removed or reordered random call shifts the props that follow
            // it.
            var random = new Random(7);
            for (var i = 0; i < 700; i++)
            {
                // Positions stay within 374 of the centre, 10 short of the terrain's edge, so the
                // height lookup has ground beneath it.
                var x = (float)(random.NextDouble() * 2 - 1) * (half - 10f);
                var z = (float)(random.NextDouble() * 2 - 1) * (half - 10f);
                // Keeps a clearing round the eye at z = -150 and the row of primitives near z =
                // -136, so that no tree blocks the view.
                if (MathF.Abs(x) < 14f && z is > -165f and < -110f) continue;
                var y = field.SampleHeight(x, z);
                var scale = 0.8f + (float)random.NextDouble() * 0.7f;
                // Row-vector order: the leftmost matrix applies first. A part's own offset is
                // therefore scaled along with it, and a trunk raised by 2 sits 3 above the ground
                // point at scale 1.5.
                var at = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(x, y, z);
                // Values 0 to 2 make a tree and 3 makes a bush, so about three in four are trees.
                var kind = random.Next(4);
                if (kind < 3)
                {
                    Items.Add(trunk, bark, Matrix4x4.CreateTranslation(0f, 2f, 0f) * at);
                    Items.Add(crown, needles, Matrix4x4.CreateTranslation(0f, 5.2f, 0f) * at);
                    Items.Add(crown, needles, Matrix4x4.CreateScale(0.75f) * Matrix4x4.CreateTranslation(0f, 7.2f, 0f) * at);
                }
                else
                {
                    Items.Add(bush, leaves, Matrix4x4.CreateScale(1.3f, 0.9f, 1.3f) * Matrix4x4.CreateTranslation(0f, 0.5f, 0f) * at);
                }
            }
            for (var i = 0; i < 40; i++)
            {
                var x = (float)(random.NextDouble() * 2 - 1) * (half - 10f);
                var z = (float)(random.NextDouble() * 2 - 1) * (half - 10f);
                var yaw = Matrix4x4.CreateRotationY((float)random.NextDouble() * MathF.Tau);
                Items.Add(rock, stone, yaw * Matrix4x4.CreateTranslation(x, field.SampleHeight(x, z) + 0.3f, z));
            }
            Eye = new Vector3(0f, field.SampleHeight(0f, -150f) + 1.7f, -150f);
            // A row of every primitive close to the camera, to check their faces and shading.
            Mesh[] showcase =
            [
                MeshBuilder.Box(new Vector3(1.5f)), MeshBuilder.Sphere(0.8f), MeshBuilder.Capsule(0.5f, 2f),
                MeshBuilder.Cylinder(0.6f, 1.6f), MeshBuilder.Cone(0.8f, 1.8f),
            ];
            var paint = new Material("Paint") { Color = new Color(0.75f, 0.72f, 0.66f) };
            for (var i = 0; i < showcase.Length; i++)
            {
                // With the 4 added below, x runs -1, 1.6, 4.2, 6.8, 9.4. The middle shape stands
                // nearest the eye at z = -136 and the outer ones recede to -134.4.
                var x = -5f + i * 2.6f;
                var z = -136f + MathF.Abs(i - 2) * 0.8f;
                // Half the mesh's height, which rests a mesh centred on its origin on the ground
                // instead of burying its lower half.
                var lift = showcase[i].Bounds.Extents.Y;
                var position = new Vector3(x + 4f, field.SampleHeight(x + 4f, z) + lift, z);
                if (i == 1) ScopeTarget = position;
                Items.Add(showcase[i], i == 0 ? stone : paint, Matrix4x4.CreateTranslation(position));
            }
            Items.Add(bush, glass, Matrix4x4.CreateScale(1.2f) * Matrix4x4.CreateTranslation(6f, field.SampleHeight(6f, -132f) + 1.2f, -132f));
        }

        public RenderEnvironment Environment(SkyLook preset)
        {
            // Set before the cache lookup, because the material is shared: returning early on a
            // cached preset would otherwise leave the previous preset's ground in place.
            _ground.Texture = preset == Skies.Snow ? _snow : _grass;
            if (_environments.TryGetValue(preset, out var existing)) return existing;
            var sky = SkyMaterials.Create(preset);
            var horizon = sky.GetColor(SkyMaterials.HorizonColor, Color.Gray);
            var env = new RenderEnvironment { Sky = sky };
            // Each tuple gives sun colour times strength, ambient strength and fog density. A
            // preset name not listed takes the dim last case.
            var (sun, ambient, fogDensity) = preset.Name switch
            {
                "Day" => (new Color(1f, 0.95f, 0.85f) * 1.05f, 0.55f, 0.0035f),
                "Night" => (new Color(0.45f, 0.52f, 0.7f) * 0.6f, 1.6f, 0.006f),
                "Rain" => (new Color(0.8f, 0.82f, 0.85f) * 0.55f, 0.7f, 0.012f),
                "Snow" => (new Color(1f, 1f, 1f) * 0.6f, 0.8f, 0.01f),
                _ => (new Color(0.6f, 0.65f, 0.75f) * 0.4f, 0.55f, 0.009f),
            };
            // The light's direction is read from the sky material, so the shading agrees with the
            // sun the sky describes.
            env.AddLight(new DirectionalLight(SkyMaterials.SunDirection(sky), sun));
            env.Ambient = AmbientLight.Trilight(
                sky.GetColor(SkyMaterials.TopColor, Color.Gray), horizon, sky.GetColor(SkyMaterials.GroundColor, Color.Gray), ambient);
            // Fog takes the horizon colour, so distant ground fades into the sky without a visible
            // edge.
            env.Fog = new FogSettings(true, FogMode.Exponential, horizon, fogDensity);
            _environments[preset] = env;
            return env;
        }
    }
}
