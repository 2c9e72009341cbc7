/*
 * Builds small scenes from a camera and emitters or a trail, steps the host, calls
 * SceneRenderer.Collect and inspects the draw list and its meshes. Collect refills the list it is
 * given instead of appending, so a test can pass the same _items again and again. Quad meshes
 * depend on the camera, so facing is always judged from the camera collected last.
 */
using System.Numerics;
using Wildscope.Engine.Tests.Core;

namespace Wildscope.Engine.Tests.Rendering.Effects;

/// <summary>How emitters and trails reach a camera's draw list and what their meshes look like from there.</summary>
public class EffectDrawingTests : EngineTest
{
    private const int EffectLayer = 5;

    private readonly DrawList _items = new();

    private static Camera MakeCamera(Vector3 at, Vector3 euler)
    {
        var o = new SceneObject("camera");
        o.Transform.Position = at;
        o.Transform.EulerAngles = euler;
        return o.AddComponent<Camera>();
    }

    /// <summary>
    /// Emits exactly 12 particles by hand with the rate at 0, and lets them live 10 seconds, so the
    /// count stays fixed during a test. The spread of 180 sends them in all directions, and the
    /// fixed seed makes those directions repeatable. Each puff gets a material of its own, by which
    /// ItemsWith can find it.
    /// </summary>
    private static ParticleEmitter Puff(Vector3 at, ParticleRenderMode mode = ParticleRenderMode.Billboard)
    {
        var o = new SceneObject("puff") { Layer = EffectLayer };
        o.Transform.Position = at;
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        e.Seed = 3;
        e.EmissionRate = 0f;
        e.StartLife = FloatRange.Constant(10f);
        e.StartSpeed = FloatRange.Constant(2f);
        e.Spread = 180f;
        e.RenderMode = mode;
        e.Material = new Material("puff", Shading.Unlit) { Transparent = true };
        e.Emit(12);
        return e;
    }

    private int ItemsWith(Material material)
    {
        int n = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            if (_items[i].Material == material) n++;
        }
        return n;
    }

    /// <summary>
    /// The vector points to the side from which the triangle's winding counts as the front. It is
    /// not normalised, and a collapsed triangle gives zero, so a strict comparison with 0 also
    /// rejects empty quads.
    /// </summary>
    private static Vector3 FaceNormal(Mesh mesh, int triangle)
    {
        Vector3 a = mesh.Positions[mesh.Indices[triangle * 3]];
        Vector3 b = mesh.Positions[mesh.Indices[triangle * 3 + 1]];
        Vector3 c = mesh.Positions[mesh.Indices[triangle * 3 + 2]];
        return Vector3.Cross(b - a, c - a);
    }

    /// <summary>
    /// The emitter sits 20 units ahead of the camera. A layer distance of 0 means no limit, 5 cuts
    /// the emitter off and 50 lets it through; the mask must also contain bit 5.
    /// </summary>
    [Theory]
    [InlineData(Layers.All, 0f, true)]
    [InlineData(1 << EffectLayer, 0f, true)]
    [InlineData(~(1 << EffectLayer), 0f, false)]
    [InlineData(Layers.All, 5f, false)]
    [InlineData(Layers.All, 50f, true)]
    public void A_camera_collects_an_emitter_on_its_layers_within_reach(int mask, float layerDistance, bool collected)
    {
        Camera camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.CullingMask = mask;
        camera.LayerCullDistances[EffectLayer] = layerDistance;
        ParticleEmitter e = Puff(new Vector3(0f, 0f, 20f));
        Host.Step();
        SceneRenderer.Collect(camera, _items);
        Assert.Equal(collected ? 1 : 0, ItemsWith(e.Material!));
        if (!collected) return;
        DrawItem item = _items[0];
        // Each particle is one quad of two triangles.
        Assert.Equal(e.ParticleCount * 2, item.Mesh.DrawnTriangleCount);
        // The vertices are already in world space, so the item must not move them again.
        Assert.Equal(Matrix4x4.Identity, item.World);
    }

    [Fact]
    public void Empty_disabled_or_unmaterialled_emitters_are_not_collected()
    {
        Camera camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        ParticleEmitter cleared = Puff(new Vector3(0f, 0f, 10f));
        ParticleEmitter disabled = Puff(new Vector3(0f, 0f, 10f));
        ParticleEmitter bare = Puff(new Vector3(0f, 0f, 10f));
        // Kept so that the material can be put back after the first collect.
        Material bareMaterial = bare.Material!;
        Host.Step();
        cleared.Clear();
        disabled.Enabled = false;
        bare.Material = null;
        SceneRenderer.Collect(camera, _items);
        Assert.Equal(0, _items.Count);
        disabled.Enabled = true;
        bare.Material = bareMaterial;
        SceneRenderer.Collect(camera, _items);
        // The disabled and the bare emitter kept their particles and return without another step;
        // the cleared one is still empty.
        Assert.Equal(2, _items.Count);
    }

    [Theory]
    [InlineData(ParticleRenderMode.Billboard, 0f, 0f)]
    [InlineData(ParticleRenderMode.Billboard, 40f, 120f)]
    [InlineData(ParticleRenderMode.Streak, 0f, 0f)]
    [InlineData(ParticleRenderMode.Streak, -35f, 250f)]
    public void Particle_quads_face_the_camera_they_were_built_for(ParticleRenderMode mode, float pitch, float yaw)
    {
        Camera camera = MakeCamera(new Vector3(1f, 2f, 3f), new Vector3(pitch, yaw, 0f));
        Vector3 eye = camera.Transform.Position;
        // Eight units ahead, particles moving at speed 2 cannot pass the eye within the single
        // step.
        ParticleEmitter e = Puff(eye + camera.Transform.Forward * 8f, mode);
        Host.Step();
        SceneRenderer.Collect(camera, _items);
        Mesh mesh = _items[0].Mesh;
        for (int t = 0; t < mesh.DrawnTriangleCount; t++)
        {
            Vector3 corner = mesh.Positions[mesh.Indices[t * 3]];
            Assert.True(Vector3.Dot(FaceNormal(mesh, t), eye - corner) > 0f, $"triangle {t} faces away");
        }
    }

    [Fact]
    public void Rain_is_drawn_as_thin_streaks_along_its_fall()
    {
        Camera camera = MakeCamera(Vector3.Zero, new Vector3(10f, 30f, 0f));
        ParticleEmitter rain = TestRain.On(new SceneObject("rain"), camera.Transform);
        rain.Seed = 5;
        Host.RunSeconds(1);
        SceneRenderer.Collect(camera, _items);
        Mesh mesh = _items[0].Mesh;
        // Four vertices per drop, so drop q owns vertices q * 4 to q * 4 + 3.
        Assert.Equal(rain.ParticleCount * 4, mesh.UpdatedVertexCount);
        int young = 0;
        // Sampling every seventh drop keeps the test short.
        for (int q = 0; q < rain.ParticleCount; q += 7)
        {
            Vector3 bottomLeft = mesh.Positions[q * 4], topLeft = mesh.Positions[q * 4 + 1], bottomRight = mesh.Positions[q * 4 + 3];
            Vector3 along = topLeft - bottomLeft;
            float width = Vector3.Distance(bottomLeft, bottomRight);
            Particle drop = rain.Particles[q];
            // The top edge of the quad is the leading end of the streak, so going from bottom to
            // top runs down the fall.
            Assert.True(Vector3.Normalize(along).Y < -0.99f, $"streak {q} runs {along}");
            Assert.InRange(width, 0.005f, rain.StartSize.Max + 1e-4f);
            // A streak covers the last StreakSeconds of the fall, or less for a drop younger than that.
            float travelled = drop.Velocity.Length() * MathF.Min(drop.Age, rain.StreakSeconds);
            // The quad is longer than the path by one width. A drop at speed 9 and older than 0.04
            // s covers 0.36, so with a width of 0.01 its streak is 0.37 long.
            Assert.Equal(travelled + width, along.Length(), 1e-3f);
            if (drop.Age < rain.StreakSeconds) young++;
        }
        // At least one sample must have taken the shorter, young case. About a seventh of the
        // drops are sampled, so the upper bound is half of the samples.
        Assert.InRange(young, 1, rain.ParticleCount / 14);
    }

    [Fact]
    public void Each_camera_gets_its_own_facing_and_a_repeated_collect_does_not_rebuild()
    {
        Camera front = MakeCamera(new Vector3(0f, 0f, -10f), Vector3.Zero);
        Camera side = MakeCamera(new Vector3(-10f, 0f, 0f), new Vector3(0f, 90f, 0f));
        Puff(Vector3.Zero);
        Host.Step();
        SceneRenderer.Collect(front, _items);
        Mesh mesh = _items[0].Mesh;
        // The version grows when vertices are rewritten, so an equal value after the second
        // collect proves that nothing was rebuilt.
        int version = mesh.VertexVersion;
        SceneRenderer.Collect(front, _items);
        Assert.Equal(version, mesh.VertexVersion);
        // The front camera looks along +Z from behind the puff, so faces turned to it point to -Z.
        Assert.True(FaceNormal(mesh, 0).Z < 0f);
        SceneRenderer.Collect(side, _items);
        // The side camera rewrites the same mesh object, so the vertices for the front camera are
        // gone after this collect.
        Assert.True(mesh.VertexVersion > version);
        Assert.True(FaceNormal(mesh, 0).X < 0f);
    }

    [Fact]
    public void A_frame_with_heavy_rain_and_a_trail_allocates_nothing()
    {
        // The top level keeps the particle cap at its full 6000; a lower one would shrink the
        // load.
        QualitySettings.Level = QualitySettings.Names.Length - 1;
        Camera camera = MakeCamera(new Vector3(0f, 1.7f, 0f), new Vector3(5f, 0f, 0f));
        ParticleEmitter storm = TestRain.On(new SceneObject("storm"), camera.Transform, drops: 6000);
        var tracer = new SceneObject("tracer");
        tracer.AddComponent<TrailRenderer>().Material = new Material("tracer", Shading.Unlit) { Transparent = true };
        // Moving the tracer adds trail points and turning the camera changes the facing, so
        // neither mesh can be reused from the frame before.
        void Frame(int i)
        {
            tracer.Transform.Position = new Vector3(MathF.Sin(i * 0.1f) * 5f, 2f, 10f + i * 0.01f);
            camera.Transform.EulerAngles = new Vector3(5f, i * 0.5f, 0f);
            Host.Step();
            SceneRenderer.Collect(camera, _items);
        }
        // Warm-up: first-time compilation and buffer growth happen here, outside the measurement.
        // Two seconds also exceed the longest drop life of 1.8 s, so births and deaths are both
        // under way.
        for (int i = 0; i < 120; i++) Frame(i);
        Assert.True(storm.ParticleCount > 4000, $"{storm.ParticleCount} drops");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 120; i < 240; i++) Frame(i);
        // The counter covers this thread only.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One item for the storm and one for the tracer.
        Assert.Equal(2, _items.Count);
    }
}
