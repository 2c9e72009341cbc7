/*
 * Drives the camera component Rotate2 frame by frame with scripted fingers and measures how it
 * circles a vehicle and eases its field of view. Orbit builds the scene on a fresh FrameLoop and
 * moves the fingers before each frame, so a test only sets Drag or SecondFinger and runs the host.
 * Rig.x is the turning rate in degrees per 1/60 s: 0.1 means 6 degrees a second, and the rate
 * stays the same at other frame lengths.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.World;

namespace Wildscope.Game.Tests.World;

public sealed class OrbitCameraTests
{
    /// <summary>A main camera ten metres behind and two above a vehicle, orbiting it, with scripted touches.</summary>
    private sealed class Orbit
    {
        public static readonly Vector3 VehiclePosition = new(5f, 0f, 5f);

        public readonly HeadlessHost Host;
        public readonly ScriptedInput Input = new();
        public readonly Camera Camera;
        public readonly Rotate2 Rig;

        /// <summary>
        /// Kept between frames, because a drag is the change in position from one frame to the
        /// next.
        /// </summary>
        private Vector2 finger = new(400f, 300f);

        /// <summary>Finger speed in pixels per second of a one-finger drag; null when no finger is down.</summary>
        public float? Drag;

        /// <summary>A second finger resting on the screen.</summary>
        public bool SecondFinger;

        public Orbit(double frameSeconds = 1.0 / 60.0, float fieldOfView = 60f)
        {
            FrameLoop.Reset();
            Host = new HeadlessHost(frameSeconds);
            // Written with its namespace because the field Input hides the engine class of the
            // same name here.
            Engine.Input.Source = Input;
            var vehicle = new SceneObject("Jeep");
            vehicle.Transform.Position = VehiclePosition;
            var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            cameraObject.Transform.Position = VehiclePosition + new Vector3(0f, 2f, -10f);
            Camera = cameraObject.AddComponent<Camera>();
            Camera.FieldOfView = fieldOfView;
            Rig = cameraObject.AddComponent<Rotate2>();
            Rig.vehicleRoot = vehicle.Transform;
            // Fingers move before the frame runs, so the rig sees the new touch positions in that
            // same frame.
            Host.BeforeFrame += MoveFingers;
        }

        public Vector3 Offset => Camera.Transform.Position - VehiclePosition;

        /// <summary>Bearing of the camera from the vehicle, degrees clockwise from above.</summary>
        public float Bearing => MathF.Atan2(Offset.X, Offset.Z) * 180f / MathF.PI;

        /// <summary>Degrees the camera orbits in <paramref name="seconds"/> of real time, summed frame by frame.</summary>
        public float Turn(double seconds)
        {
            // The bearing jumps from 180 to -180, so start and end alone would mislead: a turn of
            // 300 degrees would read as -60. Small steps per frame add up correctly.
            float turned = 0f;
            int frames = (int)Math.Round(seconds / Host.FrameSeconds);
            for (int i = 0; i < frames; i++)
            {
                float before = Bearing;
                Host.Step();
                turned += DeltaAngle(before, Bearing);
            }
            return turned;
        }

        private void MoveFingers()
        {
            // A Drag of 0 still matches and holds the finger down without moving it; only null
            // lifts it.
            if (Drag is float speed)
            {
                finger.X += speed * (float)Host.FrameSeconds;
                Input.Touch(0, finger);
            }
            else Input.Lift(0);
            if (SecondFinger) Input.Touch(1, new Vector2(100f, 100f));
            else Input.Lift(1);
        }

        private static float DeltaAngle(float from, float to)
        {
            // The remainder keeps the sign of the difference, so it is folded into -180 to 180
            // afterwards. From 179 to -179 gives -358, which becomes 2.
            float d = (to - from) % 360f;
            if (d > 180f) d -= 360f;
            if (d < -180f) d += 360f;
            return d;
        }
    }

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 144.0)]
    [InlineData(1.0 / 30.0)]
    public void Untouched_it_drifts_round_the_vehicle_at_six_degrees_a_second_at_any_frame_rate(double frameSeconds)
    {
        var orbit = new Orbit(frameSeconds);
        // Five seconds let the rate settle at its drift value before the turn is measured.
        orbit.Host.RunSeconds(5.0);
        Assert.Equal(0.1f, orbit.Rig.x, 4);

        Quaternion facing = orbit.Camera.Transform.Rotation;
        float turned = orbit.Turn(1.0);

        Assert.Equal(6f, turned, 1);
        // Distance on the ground and height must both stay as they were placed, 10 and 2, so the
        // orbit neither spirals nor climbs.
        Assert.Equal(10f, new Vector2(orbit.Offset.X, orbit.Offset.Z).Length(), 2);
        Assert.Equal(2f, orbit.Offset.Y, 4);
        // The camera turns with its orbit, clockwise seen from above.
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, orbit.Camera.Transform.Rotation);
        Vector3 forwardBefore = Vector3.Transform(Vector3.UnitZ, facing);
        // The change in heading of the view, which must match the change in bearing if the camera
        // keeps facing the vehicle the same way.
        float yaw = (MathF.Atan2(forward.X, forward.Z) - MathF.Atan2(forwardBefore.X, forwardBefore.Z)) * 180f / MathF.PI;
        Assert.Equal(turned, yaw, 1);
    }

    /// <summary>
    /// The rate is five times the pixels moved per 1/60 s, held to two pixels. At 30 frames a
    /// second, 90 pixels a second is 3 pixels a frame but 1.5 per 1/60 s, which gives 7.5.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0, 60f, 5f)] // one pixel a reference frame
    [InlineData(1.0 / 144.0, 60f, 5f)]
    [InlineData(1.0 / 60.0, 300f, 10f)] // five pixels a frame, held to two
    [InlineData(1.0 / 60.0, -600f, -10f)]
    [InlineData(1.0 / 30.0, 90f, 7.5f)]
    public void A_one_finger_drag_sets_the_turning_rate(double frameSeconds, float pixelsPerSecond, float expectedRate)
    {
        var orbit = new Orbit(frameSeconds);
        orbit.Drag = pixelsPerSecond;
        orbit.Host.RunSeconds(5.0);

        Assert.Equal(expectedRate, orbit.Rig.x, 3);
        // A rate of 10 turns 300 degrees in this half second, more than half a circle, so it
        // relies on Turn adding up frames.
        Assert.Equal(expectedRate * 60f * 0.5f, orbit.Turn(0.5), 1);
    }

    [Fact]
    public void Holding_the_finger_still_keeps_the_rate_and_the_view_and_lifting_it_eases_back_to_the_drift()
    {
        var orbit = new Orbit(fieldOfView: 75f);
        orbit.Drag = 120f;
        // Stops while both values are still easing: the rate is on its way to 10 and the field of
        // view on its way from 75 to 60. The ranges below make sure neither has arrived, so a
        // value that kept easing under a still finger would show.
        orbit.Host.RunSeconds(0.5);
        float rate = orbit.Rig.x;
        float fov = orbit.Camera.FieldOfView;
        Assert.InRange(rate, 1f, 9f);
        Assert.InRange(fov, 60.5f, 74.5f);

        orbit.Drag = 0f;
        float turned = orbit.Turn(1.0);
        // Compared exactly, without a tolerance: a resting finger must freeze the rate and the
        // field of view, not just slow their easing.
        Assert.Equal(rate, orbit.Rig.x);
        Assert.Equal(fov, orbit.Camera.FieldOfView);
        Assert.Equal(rate * 60f, turned, 1);

        orbit.Drag = null;
        orbit.Host.RunSeconds(6.0);
        Assert.Equal(0.1f, orbit.Rig.x, 3);
    }

    [Fact]
    public void Two_fingers_count_as_none()
    {
        var orbit = new Orbit();
        // With one finger this speed would give the full rate of 10, so ending at 0.1 shows that
        // the second finger cancels the drag.
        orbit.Drag = 600f;
        orbit.SecondFinger = true;
        orbit.Host.RunSeconds(5.0);
        Assert.Equal(0.1f, orbit.Rig.x, 4);
    }

    [Theory]
    [InlineData(false, 60f)]
    [InlineData(true, 40f)]
    public void The_main_camera_eases_to_its_field_of_view(bool checkbutton, float expected)
    {
        var orbit = new Orbit(fieldOfView: 50f);
        orbit.Rig.checkbutton = checkbutton;
        orbit.Host.RunSeconds(0.5);
        float halfway = orbit.Camera.FieldOfView;
        // The camera starts 10 degrees from either goal. A gap between 0.5 and 9.5 after half a
        // second means it has begun to move but has not jumped there.
        Assert.True(Math.Abs(halfway - expected) is > 0.5f and < 9.5f, $"after 0.5 s: {halfway}");

        orbit.Host.RunSeconds(12.0);
        Assert.Equal(expected, orbit.Camera.FieldOfView, 2);
    }

    [Fact]
    public void A_stopped_clock_holds_the_orbit()
    {
        var orbit = new Orbit();
        orbit.Host.RunSeconds(1.0);
        GameTime.TimeScale = 0f;
        float rate = orbit.Rig.x;
        // The host still steps its 60 frames, but with a time scale of 0 they must neither move
        // the camera nor ease its rate.
        Assert.Equal(0f, orbit.Turn(1.0));
        Assert.Equal(rate, orbit.Rig.x);
    }
}
