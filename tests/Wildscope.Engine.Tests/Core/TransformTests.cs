/*
 * Fixes the conventions of transforms: Y is up, an unturned object faces +Z, angles are in degrees
 * and positive pitch looks down. The tests set poses through Transform or Angles and compare the
 * results with hand-worked positions, using Near to absorb float error. The hierarchy tests also
 * read Version, which must change when a world pose changes and stay put otherwise.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Core;

public class TransformTests : EngineTest
{
    /// <summary>
    /// Compares by distance, so the tolerance covers all three axes together. Used on angles it
    /// treats them as plain numbers: 0 and 360 would count as different.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Pitch_about_the_negated_right_axis_looks_up_and_yaw_turns_right()
    {
        var o = new SceneObject();
        o.Transform.Rotation = Angles.AngleAxis(30f, -Vector3.UnitX);
        // Forward rises to sin 30 = 0.5; the bound leaves room for rounding.
        Assert.True(o.Transform.Forward.Y > 0.49f);
        // Angles read back in the 0 to 360 range, so 30 degrees up is 330, not -30.
        Assert.Equal(330f, o.Transform.EulerAngles.X, 3);

        o.Transform.Rotation = Angles.AngleAxis(90f, Vector3.UnitY);
        Near(Vector3.UnitX, o.Transform.Forward);
        Near(-Vector3.UnitZ, o.Transform.Right);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 100f, 0f)]
    [InlineData(45f, 270f, 5f)]
    [InlineData(0f, 0f, 90f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        Vector3 back = Angles.ToEuler(Angles.FromEuler(x, y, z));
        Near(new Vector3(x, y, z), back, 1e-2f);
    }

    [Fact]
    public void Euler_angles_compose_roll_then_pitch_then_yaw()
    {
        Quaternion q = Angles.FromEuler(30f, 90f, 0f);
        // The order matters: yaw first would put forward on +X, and a pitch about the X axis would
        // then leave it there with Y at 0 instead of -0.5.
        Vector3 f = Vector3.Transform(Vector3.UnitZ, q);
        // Pitched 30 degrees down, then turned to face +X.
        Near(new Vector3(MathF.Cos(MathF.PI / 6), -0.5f, 0f), f);
    }

    [Fact]
    public void Removing_roll_keeps_pitch_and_yaw()
    {
        var o = new SceneObject();
        o.Transform.EulerAngles = new Vector3(20f, 40f, 15f);
        Vector3 e = o.Transform.EulerAngles;
        // Writes the angles just read back with only Z changed, so any coupling between the three
        // would shift pitch or yaw.
        o.Transform.EulerAngles = new Vector3(e.X, e.Y, 0f);
        Near(new Vector3(20f, 40f, 0f), o.Transform.EulerAngles, 1e-2f);
    }

    private sealed class Spinner : Component
    {
        /// <summary>
        /// Scaling by DeltaTime makes the rate independent of frame length: 100 * 1/60 per frame,
        /// over 60 frames, is 100 degrees.
        /// </summary>
        protected override void OnUpdate() => Transform.Rotate(Vector3.UnitY, 100f * GameTime.DeltaTime, worldSpace: true);
    }

    [Fact]
    public void Turning_100_degrees_per_second_for_one_second_turns_100_degrees()
    {
        var o = new SceneObject();
        o.AddComponent<Spinner>();
        Host.Step(60);
        Assert.Equal(100f, o.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void A_change_up_the_chain_reaches_every_descendant_read_at_any_time()
    {
        var root = new SceneObject("root");
        var mid = new SceneObject("mid");
        var leaf = new SceneObject("leaf");
        var other = new SceneObject("other");
        mid.Transform.SetParent(root.Transform, false);
        leaf.Transform.SetParent(mid.Transform, false);
        other.Transform.SetParent(root.Transform, false);
        mid.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        leaf.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        Near(new Vector3(0f, 1f, 2f), leaf.Transform.Position);
        // Taken after the leaf's position was read, so the versions belong to a settled pose.
        int leafVersion = leaf.Transform.Version, otherVersion = other.Transform.Version;

        // Read the middle between two moves of the root, the leaf only after both.
        root.Transform.Position = new Vector3(5f, 0f, 0f);
        Near(new Vector3(5f, 1f, 0f), mid.Transform.Position);
        root.Transform.Rotation = Angles.AngleAxis(90f, Vector3.UnitY);
        // The leaf's offset (0,1,2) turns to (2,1,0) and is added to (5,0,0). Had reading the
        // middle hidden the first move from the leaf, it would be at (2,1,0); without the second
        // it would be at (5,1,2).
        Near(new Vector3(7f, 1f, 0f), leaf.Transform.Position);
        Assert.NotEqual(leafVersion, leaf.Transform.Version);
        leafVersion = leaf.Transform.Version;
        // Reading the version does not itself advance it.
        Assert.Equal(leafVersion, leaf.Transform.Version);

        // Writing the pose a transform already holds is no change, for it or below it.
        root.Transform.Position = new Vector3(5f, 0f, 0f);
        root.Transform.Rotation = Angles.AngleAxis(90f, Vector3.UnitY);
        leaf.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        Assert.Equal(leafVersion, leaf.Transform.Version);

        // A change below the root leaves its siblings' subtrees alone.
        otherVersion = other.Transform.Version;
        mid.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        // The doubled scale stretches the leaf's local 2 to 4, so X becomes 5 + 4 = 9.
        Near(new Vector3(9f, 1f, 0f), leaf.Transform.Position);
        Assert.Equal(otherVersion, other.Transform.Version);

        // Moving the leaf under another parent takes that parent's pose.
        leaf.Transform.SetParent(other.Transform, false);
        // Its local (0,0,2) is now placed by a parent that sits exactly on the root, so mid's
        // height of 1 and its scale no longer apply.
        Near(new Vector3(7f, 0f, 0f), leaf.Transform.Position);
        Near(Vector3.Zero, leaf.Transform.InverseTransformPoint(new Vector3(7f, 0f, 0f)));
    }

    [Fact]
    public void Set_parent_keeps_or_resets_the_world_pose()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var kept = new SceneObject("kept");
        kept.Transform.Position = new Vector3(1, 2, 3);
        // The local pose has to be recomputed here to cancel the parent's move, turn and scale.
        kept.Transform.SetParent(parent.Transform, keepWorldPose: true);
        Near(new Vector3(1, 2, 3), kept.Transform.Position);

        var reset = new SceneObject("reset");
        reset.Transform.Position = new Vector3(0, 0, 1);
        reset.Transform.SetParent(parent.Transform, keepWorldPose: false);
        // Local (0,0,1) under a parent turned to +X and scaled 2 lands 2 m along +X from it.
        Near(new Vector3(12, 0, 0), reset.Transform.Position);
        Near(new Vector3(0, 0, 1), reset.Transform.LocalPosition);

        parent.Transform.Position = new Vector3(0, 5, 0);
        // The child's offset from the parent is still (2,0,0), so it follows to (2,5,0).
        Near(new Vector3(2, 5, 0), reset.Transform.Position);
    }

    [Fact]
    public void Rotate_around_a_point_moves_and_turns()
    {
        var o = new SceneObject();
        o.Transform.Position = new Vector3(0, 0, 5);
        // Both position and facing turn by the same 90 degrees, so an object facing away from the
        // centre still does afterwards.
        o.Transform.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);
        Near(new Vector3(5, 0, 0), o.Transform.Position);
        Near(Vector3.UnitX, o.Transform.Forward);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var o = new SceneObject();
        o.Transform.Position = new Vector3(1, 1, 1);
        o.Transform.LookAt(new Vector3(4, 5, 1));
        // The offset to the target is (3,4,0) with length 5, so forward is (0.6,0.8,0).
        Near(Vector3.Normalize(new Vector3(3, 4, 0)), o.Transform.Forward);
        // Forward alone leaves roll open; this rules out an upside-down result.
        Assert.True(o.Transform.Up.Y > 0f);
    }

    [Fact]
    public void Children_keep_their_order_and_can_be_moved()
    {
        var parent = new SceneObject("p");
        var names = new[] { "0", "1", "2" };
        foreach (string n in names) new SceneObject(n).Transform.SetParent(parent.Transform);
        // The others shift back by one, so the order becomes 2, 0, 1.
        parent.Transform.GetChild(2).SetSiblingIndex(0);
        Assert.Equal("2", parent.Transform.GetChild(0).Name);
        Assert.Equal("0", parent.Transform.GetChild(1).Name);
        // Parenting an object to its own child would close a loop in the hierarchy, so it is
        // refused with an exception.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(parent.Transform.GetChild(0)));
    }
}
