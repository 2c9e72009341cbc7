/*
 * Flies one object along +X and checks the trail it leaves: how far it reaches, which points it
 * keeps, how it dies out and how its ribbon is built for a camera. Trail adds the renderer to the
 * shared object and Fly moves and steps it. The object moves per frame regardless of the time
 * scale, while trail points age in scaled time.
 */
using System.Numerics;
using Wildscope.Engine.Tests.Core;

namespace Wildscope.Engine.Tests.Rendering.Effects;

public class TrailRendererTests : EngineTest
{
    private readonly SceneObject _bullet;

    public TrailRendererTests() => _bullet = new SceneObject("bullet");

    /// <summary>
    /// The limit of 400 points is high enough for age alone to decide the length, and 0.01 is well
    /// below the 1/6 m step, so no move is skipped. Tests tighten one of these to see its effect.
    /// </summary>
    private TrailRenderer Trail()
    {
        TrailRenderer trail = _bullet.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MaxPoints = 400;
        trail.MinVertexDistance = 0.01f;
        trail.Material = new Material("tracer", Shading.Unlit) { Transparent = true };
        return trail;
    }

    /// <summary>Moves the object a fixed step along +X each real frame (10 m/s at 60 frames a second).</summary>
    private void Fly(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _bullet.Transform.Position += new Vector3(10f / 60f, 0f, 0f);
            Host.Step();
        }
    }

    /// <summary>
    /// The trail lasts 0.5 scaled seconds. At half speed that is one real second, in which the
    /// object flies 10 m instead of 5.
    /// </summary>
    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(0.5f, 10f)]
    public void Trail_reaches_back_over_its_time_in_scaled_seconds(float timeScale, float length)
    {
        TrailRenderer trail = Trail();
        GameTime.TimeScale = timeScale;
        Fly(240);
        float reach = _bullet.Transform.Position.X - trail.GetPoint(0).X;
        // Points come one per step of 1/6 m, so the oldest may fall short by up to that much.
        Assert.InRange(reach, length - 0.2f, length + 1e-3f);
        Assert.Equal(_bullet.Transform.Position, trail.GetPoint(trail.PointCount - 1));
    }

    [Fact]
    public void Trail_keeps_at_most_its_points_and_skips_short_moves()
    {
        TrailRenderer trail = Trail();
        trail.MaxPoints = 8;
        Fly(60);
        Assert.Equal(8, trail.PointCount);
        // Point 0 is the oldest and the last index is the head, so the limit drops points from the
        // tail.
        Assert.Equal(_bullet.Transform.Position, trail.GetPoint(7));
        trail.MaxPoints = 400;
        trail.MinVertexDistance = 1f;
        trail.Clear();
        Fly(30);
        // Five metres in 1/6 m steps keeps a point about every metre.
        Assert.Equal(5, trail.PointCount);
    }

    [Fact]
    public void A_trail_that_stops_emitting_shrinks_away_and_is_no_longer_drawn()
    {
        Camera camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        TrailRenderer trail = Trail();
        var items = new DrawList();
        Fly(30);
        SceneRenderer.Collect(camera, items);
        Assert.Equal(1, items.Count);
        trail.Emitting = false;
        // Twenty frames are 0.33 s, less than the trail's 0.5 s, so some points remain. Twenty
        // more make 0.67 s and all have expired.
        Fly(20);
        Assert.InRange(trail.PointCount, 1, 30);
        Fly(20);
        Assert.Equal(0, trail.PointCount);
        SceneRenderer.Collect(camera, items);
        Assert.Equal(0, items.Count);
    }

    [Fact]
    public void Ribbon_faces_the_camera_and_narrows_and_fades_towards_the_tail()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(2f, 3f, -10f);
        camera.Transform.LookAt(new Vector3(2f, 0f, 0f));
        TrailRenderer trail = Trail();
        trail.StartWidth = 0.2f;
        trail.EndWidth = 0.02f;
        trail.EndColor = new Color(1f, 0f, 0f, 0f);
        var items = new DrawList();
        Fly(30);
        SceneRenderer.Collect(camera, items);
        Mesh ribbon = items[0].Mesh;
        Vector3 eye = camera.Transform.Position;
        for (int t = 0; t < ribbon.DrawnTriangleCount; t++)
        {
            Vector3 a = ribbon.Positions[ribbon.Indices[t * 3]];
            Vector3 b = ribbon.Positions[ribbon.Indices[t * 3 + 1]];
            Vector3 c = ribbon.Positions[ribbon.Indices[t * 3 + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), eye - a) > 0f, $"triangle {t} faces away");
        }
        // Each trail point gives two vertices, oldest first, so the last pair is the head.
        int head = ribbon.UpdatedVertexCount - 2;
        Assert.Equal(0.2f, Vector3.Distance(ribbon.Positions[head], ribbon.Positions[head + 1]), 1e-4f);
        // The oldest point may be slightly younger than the full 0.5 s, so its width can lie a
        // little above the end width of 0.02.
        Assert.InRange(Vector3.Distance(ribbon.Positions[0], ribbon.Positions[1]), 0.02f, 0.05f);
        Assert.Equal(Color.White, ribbon.Colors![head]);
        // The colour runs from opaque white to transparent red. Red stays at 1, so green and alpha
        // are what show the fade.
        Assert.True(ribbon.Colors[0].A < 0.2f && ribbon.Colors[0].G < 0.2f, ribbon.Colors[0].ToString());
    }
}
