/*
 * Checks ray queries against spheres, boxes and capsules placed by hand in a scene. Tests build
 * the scene mostly with Ball, send a ray through Cast or RaycastAll, and compare names, distances,
 * points and normals with values worked out from the geometry. No frame is ever stepped here: each
 * query follows straight after the scene is built or changed, so colliders must be findable, and
 * their shapes current, without a frame having run. Colliders live in engine-wide state that the
 * constructor resets.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before every one; without it a ball
    /// left by an earlier test could be hit.
    /// </summary>
    public RaycastTests() => FrameLoop.Reset();

    /// <summary>
    /// The default radius of 0.5 is what most expected distances rest on: a ball centred at z = 5
    /// is met from the origin at 4.5.
    /// </summary>
    private static SphereCollider Ball(string name, Vector3 position, float radius = 0.5f, int layer = Layers.Default)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var c = o.AddComponent<SphereCollider>();
        c.Radius = radius;
        return c;
    }

    /// <summary>
    /// The engine class needs its full name because, inside this namespace, plain Physics means the
    /// namespace itself. By default a cast has endless range, looks at all layers and passes
    /// through triggers.
    /// </summary>
    private static bool Cast(Vector3 origin, Vector3 direction, out RaycastHit hit, float max = float.PositiveInfinity, int mask = Layers.All, bool triggers = false) =>
        Wildscope.Engine.Physics.Raycast(origin, direction, out hit, max, mask, triggers);

    [Fact]
    public void NearestHitWinsWhateverTheOrderOfCreation()
    {
        // The nearest ball is created neither first nor last, so a query that kept the first or
        // the last hit it came across would fail.
        Ball("far", new Vector3(0, 0, 15));
        Ball("near", new Vector3(0, 0, 5));
        Ball("middle", new Vector3(0, 0, 10));
        Ball("behind", new Vector3(0, 0, -5));

        // The direction has length 2, yet the distance expected is 4.5 world units and not 2.25,
        // so the query has to normalise the direction it is given.
        Assert.True(Cast(Vector3.Zero, new Vector3(0, 0, 2), out RaycastHit hit));
        Assert.Equal("near", hit.SceneObject.Name);
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.Same(hit.SceneObject.Transform, hit.Transform);

        var all = new List<RaycastHit>();
        // The list comes back sorted by distance, and the ball behind the origin is left out,
        // which makes three hits out of four balls.
        Assert.Equal(3, Wildscope.Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, all));
        Assert.Equal(new[] { "near", "middle", "far" }, all.Select(h => h.SceneObject.Name));
        Assert.Equal(new[] { 4.5f, 9.5f, 14.5f }, all.Select(h => MathF.Round(h.Distance, 4)));
    }

    /// <summary>
    /// The ball's near surface lies at 5 - 0.5 = 4.5, so a limit of 4.4 falls just short and 4.6
    /// just reaches it.
    /// </summary>
    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.6f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void MaxDistanceLimitsTheRay(float maxDistance, bool expectHit)
    {
        Ball("target", new Vector3(0, 0, 5));
        Assert.Equal(expectHit, Cast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance));
        // The list starts with a stale entry. A final count of 0 or 1 shows that RaycastAll clears
        // the list instead of adding to it.
        var all = new List<RaycastHit> { default };
        Assert.Equal(expectHit ? 1 : 0, Wildscope.Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, all, maxDistance));
        Assert.Equal(expectHit ? 1 : 0, all.Count);
    }

    [Fact]
    public void LayerMaskChoosesLayersAndTheIgnoredLayerIsNeverHit()
    {
        // The ignored ball is the nearest one, so it would win each cast below if its layer were
        // considered.
        Ball("ignored", new Vector3(0, 0, 3), layer: Layers.IgnoreRaycast);
        Ball("animal", new Vector3(0, 0, 6), layer: 13);
        Ball("ground", new Vector3(0, 0, 9));

        Assert.True(Cast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal("animal", hit.SceneObject.Name);

        // With the animal's layer masked out, the ray goes on through the ball at 6 and meets the
        // ground ball at 9.
        Assert.True(Cast(Vector3.Zero, Vector3.UnitZ, out hit, mask: Layers.Mask(Layers.Default)));
        Assert.Equal("ground", hit.SceneObject.Name);

        // Naming the ignored layer in the mask does not bring it back: the ball at 3 is still
        // skipped, and with that layer alone nothing is hit.
        Assert.True(Cast(Vector3.Zero, Vector3.UnitZ, out hit, mask: Layers.Mask(Layers.IgnoreRaycast, Layers.Default)));
        Assert.Equal("ground", hit.SceneObject.Name);

        Assert.False(Cast(Vector3.Zero, Vector3.UnitZ, out _, mask: Layers.Mask(Layers.IgnoreRaycast)));

        var all = new List<RaycastHit>();
        Wildscope.Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, all);
        Assert.Equal(new[] { "animal", "ground" }, all.Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void TriggersAreHitOnlyWhenAskedFor()
    {
        // The trigger stands in front of the wall, so the first cast must pass through it rather
        // than stop and report nothing.
        Ball("volume", new Vector3(0, 0, 3)).IsTrigger = true;
        Ball("wall", new Vector3(0, 0, 8));

        Assert.True(Cast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal("wall", hit.SceneObject.Name);
        Assert.True(Cast(Vector3.Zero, Vector3.UnitZ, out hit, triggers: true));
        Assert.Equal("volume", hit.SceneObject.Name);
    }

    [Fact]
    public void InactiveObjectsAndDisabledCollidersAreNotHit()
    {
        SphereCollider near = Ball("near", new Vector3(0, 0, 3));
        var parent = new SceneObject("parent");
        SphereCollider child = Ball("child", new Vector3(0, 0, 5));
        child.Transform.SetParent(parent.Transform);
        Ball("far", new Vector3(0, 0, 8));

        // Two different ways out of play: one collider is disabled itself, while the other is
        // switched off only through its parent. Both stand in front of the far ball, so either
        // would be hit first if it still counted.
        near.Enabled = false;
        parent.SetActive(false);
        Assert.True(Cast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal("far", hit.SceneObject.Name);

        parent.SetActive(true);
        Assert.True(Cast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("child", hit.SceneObject.Name);

        near.Enabled = true;
        Assert.True(Cast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("near", hit.SceneObject.Name);

        // DestroyImmediate takes effect within the call, so the next cast needs no frame in
        // between to miss the destroyed ball.
        SceneObject.DestroyImmediate(near.SceneObject);
        Assert.True(Cast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("child", hit.SceneObject.Name);
    }

    [Fact]
    public void ShapeFollowsLaterMovesAndFieldChanges()
    {
        var parent = new SceneObject("parent");
        SphereCollider ball = Ball("ball", new Vector3(0, 0, 5));
        ball.Transform.SetParent(parent.Transform);
        // This first cast makes the collider work out its shape, so the casts below would expose
        // one kept from before a change.
        Assert.True(Cast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal(4.5f, hit.Distance, 4);

        // Only the parent moves. The child's centre goes to 10 + 5 = 15, and the ray meets it at
        // 15 - 0.5 = 14.5.
        parent.Transform.Position = new Vector3(0, 0, 10);
        Assert.True(Cast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(14.5f, hit.Distance, 4);

        // The centre stays at 15, so the larger radius brings the surface to 15 - 2 = 13.
        ball.Radius = 2f;
        Assert.True(Cast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(13f, hit.Distance, 4);

        // Center is an offset from the object's own position: 15 - 3 = 12, and 12 - 2 = 10.
        ball.Center = new Vector3(0, 0, -3);
        Assert.True(Cast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(10f, hit.Distance, 4);

        // A sphere stays round under uneven scale and takes the largest axis: radius 2 × 3 = 6, so
        // the bounds measure 12 along X and Z as well as Y.
        parent.Transform.LocalScale = new Vector3(1, 3, 1);
        Assert.Equal(new Vector3(12, 12, 12), ball.Bounds.Size);
    }

    /// <summary>
    /// NaN for hitX marks a row where the ray must miss. In the 45° row the box's half diagonal is
    /// 0.70711, and at z = 0.2 the slanted face lies at -(0.70711 - 0.2) = -0.50711.
    /// </summary>
    [Theory]
    // A unit box turned 90° about Y and stretched ×4 along its own X lies along world Z: 1 wide, 4 long.
    [InlineData(90f, 4f, 0f, -0.5f, -1f, 0f)]
    [InlineData(90f, 4f, 1.9f, -0.5f, -1f, 0f)]
    [InlineData(90f, 4f, 2.1f, float.NaN, 0f, 0f)]
    // Unturned, the same box is 4 wide along X and only 1 deep.
    [InlineData(0f, 4f, 0f, -2f, -1f, 0f)]
    [InlineData(0f, 4f, 0.6f, float.NaN, 0f, 0f)]
    // Turned 45°, the ray meets the edge that the corner diagonal makes.
    [InlineData(45f, 1f, 0.2f, -0.50711f, -0.70711f, 0.70711f)]
    public void TurnedAndScaledBoxIsHitWhereItLies(float yaw, float stretch, float z, float hitX, float normalX, float normalZ)
    {
        var o = new SceneObject("box");
        o.Transform.EulerAngles = new Vector3(0, yaw, 0);
        o.Transform.LocalScale = new Vector3(stretch, 1, 1);
        o.AddComponent<BoxCollider>();

        // The ray runs along X at mid height from well outside the box, so z alone decides whether
        // and where it hits.
        bool hitSomething = Cast(new Vector3(-10, 0, z), Vector3.UnitX, out RaycastHit hit);
        Assert.Equal(!float.IsNaN(hitX), hitSomething);
        if (!hitSomething) return;
        Assert.Equal(hitX, hit.Point.X, 3);
        Assert.Equal(normalX, hit.Normal.X, 3);
        // Only the size of the Z part is compared, so the sign in a row has no meaning.
        Assert.Equal(normalZ, MathF.Abs(hit.Normal.Z), 3);
    }

    /// <summary>
    /// The straight side reaches 4 / 2 - 0.5 = 1.5 from the centre, where the ray still meets
    /// height 0.5. At z = 1.8 it is 0.3 into the round cap, giving √(0.25 - 0.09) = 0.4, and 2.1
    /// lies past the tip at 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(1.8f, 0.4f)]
    [InlineData(2.1f, float.NaN)]
    public void CapsuleAlongZIsHitOnItsSideAndCaps(float z, float expectedY)
    {
        var o = new SceneObject("capsule");
        var capsule = o.AddComponent<CapsuleCollider>();
        // Direction is an axis index: 0 is X, and 2 is Z.
        capsule.Direction = 2;
        capsule.Height = 4f;
        capsule.Radius = 0.5f;

        bool hitSomething = Cast(new Vector3(0, 10, z), -Vector3.UnitY, out RaycastHit hit);
        Assert.Equal(!float.IsNaN(expectedY), hitSomething);
        if (hitSomething) Assert.Equal(expectedY, hit.Point.Y, 3);
    }

    [Fact]
    public void RayStartingInsideAShapePassesOutOfIt()
    {
        // The ray starts at the centre of a box whose walls are 2 away. Its inner side is not
        // reported as a hit, so the ball outside is the first one.
        var box = new SceneObject("room");
        box.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 4);
        Ball("beyond", new Vector3(0, 0, 6));

        Assert.True(Cast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal("beyond", hit.SceneObject.Name);
    }

    [Fact]
    public void ColliderRaycastTestsThatColliderAlone()
    {
        // This layer is skipped by scene-wide casts, but a collider asked directly answers
        // whatever its layer.
        SphereCollider front = Ball("front", new Vector3(0, 0, 3), layer: Layers.IgnoreRaycast);
        SphereCollider back = Ball("back", new Vector3(0, 0, 6));

        Assert.True(front.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        Assert.Same(front, hit.Collider);
        // The front ball does not block this cast. The back one is met at 6 - 0.5 = 5.5, which a
        // range of 10 covers and a range of 5 does not.
        Assert.True(back.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 10f));
        Assert.Equal(5.5f, hit.Distance, 4);
        Assert.False(back.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 5f));
    }

    [Fact]
    public void CopyOfAnObjectIsHitWithTheShapeOfItsOriginal()
    {
        // Radius and trigger flag both differ from the defaults, so a copy that lost either would
        // fail: with radius 1.5 the copy at 20 is met at 18.5.
        SphereCollider original = Ball("original", new Vector3(0, 0, 5), radius: 1.5f);
        original.IsTrigger = true;
        SceneObject copy = SceneObject.Instantiate(original.SceneObject, new Vector3(0, 0, 20), Quaternion.Identity);

        var all = new List<RaycastHit>();
        // Both objects are triggers, so the query finds neither unless it asks for them.
        Wildscope.Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, all, hitTriggers: true);
        Assert.Equal(2, all.Count);
        Assert.Same(copy, all[1].SceneObject);
        Assert.Equal(18.5f, all[1].Distance, 4);
        Assert.True(all[1].Collider.IsTrigger);
    }

    [Fact]
    public void DegenerateDirectionsHitNothing()
    {
        // A valid direction along +Z from z = -5 would hit this ball, so the misses come from the
        // direction alone: a zero vector cannot be normalised, and a NaN spoils every comparison.
        Ball("target", Vector3.Zero);
        Assert.False(Cast(new Vector3(0, 0, -5), Vector3.Zero, out _));
        Assert.False(Cast(new Vector3(0, 0, -5), new Vector3(float.NaN, 0, 1), out _));
    }

    [Fact]
    public void ResetForgetsEveryColliderAndPhysicsKeepsWorking()
    {
        Ball("old", new Vector3(0, 0, 5));
        FrameLoop.Reset();
        Assert.False(Cast(Vector3.Zero, Vector3.UnitZ, out _));

        // A collider made after the reset must register afresh in the emptied state.
        Ball("new", new Vector3(0, 0, 7));
        Assert.True(Cast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal("new", hit.SceneObject.Name);
    }
}
