/*
 * Checks how ModelPoser turns an Animator's state and speed into rotations and positions of named
 * parts. Deer builds a small model with one leg and attack and death states; Quadruped builds four
 * jointed legs and a neck for gait and look tests. Tests set parameters on the animator, step the
 * Host inherited from EngineTest, and measure the parts' local transforms with Angle or Swing. The
 * part names matter, because the poser is given no references to the parts.
 */
using System.Numerics;
using Wildscope.Engine.Tests.Core;

namespace Wildscope.Engine.Tests.Animation;

public class ModelPoserTests : EngineTest
{
    /// <summary>
    /// Returns the parts in a fixed order, and callers discard those they don't need. The head
    /// rests at z 0.8, the value the lunge is measured from.
    /// </summary>
    private static (Animator Animator, Transform Body, Transform Leg, Transform Head) Deer()
    {
        var controller = new AnimatorController { DefaultState = "Locomotion" };
        controller.AddState("Locomotion");
        controller.AddState("Attack", length: 1f, loop: false);
        controller.AddState("Dead", length: 1f, loop: false);
        controller.AddTransition("Locomotion", "Attack").OnTrigger("Attack");
        controller.AddTransition("Attack", "Locomotion").AtExitTime();
        controller.AddTransition(null, "Dead").OnTrigger("Die");

        var deer = new SceneObject("Deer");
        var body = new SceneObject("Body");
        // Passing false keeps the local transform instead of the world one; the parts are all at
        // the origin here, so their rest pose starts as identity.
        body.Transform.SetParent(deer.Transform, false);
        var leg = new SceneObject("LegFrontLeft");
        leg.Transform.SetParent(body.Transform, false);
        var head = new SceneObject("Head");
        head.Transform.SetParent(body.Transform, false);
        head.Transform.LocalPosition = new Vector3(0, 1.2f, 0.8f);
        Animator animator = deer.AddComponent<Animator>();
        animator.Controller = controller;
        deer.AddComponent<ModelPoser>();
        return (animator, body.Transform, leg.Transform, head.Transform);
    }

    /// <summary>
    /// The full turn in degrees, without sign or axis. W is the cosine of half the angle: 0.7071
    /// gives 45 degrees, doubled to 90. The absolute value treats q and -q as the same rotation,
    /// and the clamp keeps a W rounded just above 1 from giving NaN.
    /// </summary>
    private static float Angle(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * Angles.Rad2Deg;

    [Fact]
    public void Legs_stand_still_at_rest_swing_faster_with_speed_and_come_back_to_rest_on_stopping()
    {
        var (animator, _, leg, _) = Deer();
        Host.Step(30);
        Assert.Equal(0f, Angle(leg.LocalRotation), 2);

        animator.SetFloat("speed", 6f);
        // The leg passes through rest twice in each cycle, so one sample proves nothing; the
        // widest of 60 frames is the swing's reach.
        float widest = 0f;
        for (int i = 0; i < 60; i++)
        {
            Host.Step();
            widest = MathF.Max(widest, Angle(leg.LocalRotation));
        }
        Assert.InRange(widest, 25f, 33f);

        // Stopping mid-stride, the legs go back to rest and stay there.
        for (int i = 0; i < 120 && Angle(leg.LocalRotation) < 10f; i++) Host.Step();
        // The loop above also ends after 120 frames without a swing, so this confirms that the
        // stop really comes with the leg at least 10 degrees out.
        Assert.True(Angle(leg.LocalRotation) >= 10f, "the leg never swung out");
        animator.SetFloat("speed", 0f);
        Host.Step(30);
        Assert.Equal(0f, Angle(leg.LocalRotation), 2);
    }

    [Theory]
    [InlineData(20f, 60f, 1)]   // near: every frame
    [InlineData(60f, 60f, 2)]
    [InlineData(300f, 60f, 4)]  // far off: every fourth frame
    [InlineData(300f, 6f, 1)]   // as far, through a scope: every frame again
    public void A_model_that_looks_small_poses_less_often_and_keeps_the_pace(float distance, float fieldOfView, int framesPerPose)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = fieldOfView;
        // The model stands at the origin, so this offset is the viewing distance. It is set before
        // the model's first frame.
        camera.Transform.Position = new Vector3(0f, 0f, -distance);
        var (animator, _, leg, _) = Deer();
        animator.SetFloat("speed", 3f);
        ModelPoser poser = animator.GetComponent<ModelPoser>()!;
        // Eight frames to settle before counting. They still count towards the phase, which is why
        // 48 frames are expected below and not 40.
        Host.Step(8);

        int poses = 0;
        Quaternion last = leg.LocalRotation;
        for (int i = 0; i < 40; i++)
        {
            Host.Step();
            // The leg keeps moving at speed 3, so a changed rotation marks a frame on which the
            // model was posed.
            if (leg.LocalRotation != last) poses++;
            last = leg.LocalRotation;
        }
        // One pose either way is allowed, since the 40 frames may start anywhere between two
        // poses: every fourth frame gives 9 to 11.
        Assert.InRange(poses, 40 / framesPerPose - 1, 40 / framesPerPose + 1);
        // The skipped frames' time is made up at the next pose: the walk cycle keeps its pace, behind by at
        // most the frames since the last pose.
        float perFrame = MathF.Tau * 3f / poser.StrideLength / 60f;
        // One stride is a full turn of phase, so a frame of 1/60 s at speed 3 adds 3 /
        // StrideLength / 60 of a turn. With a pose every fourth frame the phase may lag by up to 3
        // frames.
        float expected = perFrame * 48;
        Assert.InRange(poser.Phase, expected - perFrame * (framesPerPose - 1) - 1e-3f, expected + 1e-3f);
    }

    [Fact]
    public void The_head_lunges_when_attacking_and_the_body_rolls_over_when_dead()
    {
        var (animator, body, _, head) = Deer();
        Host.Step();
        animator.SetTrigger("Attack");
        // Halfway through the 1 s attack. The head must be more than 0.15 ahead of its rest at
        // 0.8.
        Host.RunSeconds(0.5);
        Assert.True(head.LocalPosition.Z > 0.95f, $"head at {head.LocalPosition}");

        // The any-state rule takes effect in mid-attack, and one second is the full length of
        // Dead, enough for the whole roll.
        animator.SetTrigger("Die");
        Host.RunSeconds(1);
        Assert.Equal(90f, Angle(body.LocalRotation), 1);
        // Parts under the body roll with it.
        Assert.True(MathF.Abs(head.Position.Y - body.Position.Y) < 0.5f);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(-0.25f)]
    public void Dead_the_body_sinks_by_the_death_drop_or_rises_by_a_negative_one(float drop)
    {
        var (animator, body, _, _) = Deer();
        animator.GetComponent<ModelPoser>()!.DeathDrop = drop;
        Host.Step();
        // Read after one posed frame, so the drop is measured from the height the poser itself
        // gives a standing body. A drop of -0.25 must end 0.25 higher.
        float standing = body.LocalPosition.Y;
        animator.SetTrigger("Die");
        Host.RunSeconds(1);
        Assert.Equal(standing - drop, body.LocalPosition.Y, 3);
    }

    /// <summary>A four-legged model with a lower leg on every leg and the head on a neck.</summary>
    private static (Animator Animator, Transform[] Legs, Transform[] Shins, Transform Head) Quadruped()
    {
        var controller = new AnimatorController { DefaultState = "Locomotion" };
        controller.AddState("Locomotion");
        var root = new SceneObject("Animal");
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, false);
        // Both arrays use the same order, so index i names a leg and its own shin. Index 0 is
        // front left and 3 is back right, the diagonal pair compared later.
        string[] legs = ["LegFrontLeft", "LegFrontRight", "LegBackLeft", "LegBackRight"];
        string[] shins = ["ShinFrontLeft", "ShinFrontRight", "ShinBackLeft", "ShinBackRight"];
        var legParts = new Transform[4];
        var shinParts = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var leg = new SceneObject(legs[i]);
            leg.Transform.SetParent(body.Transform, false);
            var shin = new SceneObject(shins[i]);
            // The shin hangs from its leg, so its local rotation is the knee's bend alone, without
            // the hip's swing.
            shin.Transform.SetParent(leg.Transform, false);
            legParts[i] = leg.Transform;
            shinParts[i] = shin.Transform;
        }
        var neck = new SceneObject("Neck");
        neck.Transform.SetParent(body.Transform, false);
        var head = new SceneObject("Head");
        head.Transform.SetParent(neck.Transform, false);
        Animator animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        root.AddComponent<ModelPoser>();
        return (animator, legParts, shinParts, head.Transform);
    }

    /// <summary>The hip's swing forward or back, in degrees about the body's side.</summary>
    private static float Swing(Transform leg) => MathF.Asin(Math.Clamp(-Vector3.Transform(-Vector3.UnitY, leg.LocalRotation).Z, -1f, 1f)) * Angles.Rad2Deg;

    [Theory]
    [InlineData(1f, false)]
    [InlineData(3f, true)]
    public void Legs_step_one_after_another_at_a_walk_and_in_diagonal_pairs_at_a_trot(float speed, bool diagonalPairs)
    {
        var (animator, legs, shins, _) = Quadruped();
        animator.SetFloat("speed", speed);
        // Lets the gait settle before the 60 measured frames.
        Host.Step(120);
        float pairGap = 0f, folded = 0f;
        for (int i = 0; i < 60; i++)
        {
            Host.Step();
            // Keeps the widest gap seen: legs in step stay close on every frame, while legs out of
            // step may still cross for a moment.
            pairGap = MathF.Max(pairGap, MathF.Abs(Swing(legs[0]) - Swing(legs[3])));
            // Front left and front right always move against each other.
            Assert.True(Swing(legs[0]) * Swing(legs[1]) <= 1f, $"front legs together: {Swing(legs[0])}, {Swing(legs[1])}");
            // Only the front left shin is measured; its deepest fold over the run is checked at
            // the end.
            folded = MathF.Max(folded, Angle(shins[0].LocalRotation));
        }
        if (diagonalPairs) Assert.True(pairGap < 1.5f, $"front left and back right {pairGap} degrees apart");
        else Assert.True(pairGap > 8f, $"front left and back right only {pairGap} degrees apart");
        // The lower leg folds as its leg swings forward.
        Assert.InRange(folded, 10f, 45f);
    }

    [Fact]
    public void The_head_and_neck_turn_to_the_look_target()
    {
        var (_, _, _, head) = Quadruped();
        // The poser sits on the model's root, reached from the head because Quadruped does not
        // return it.
        ModelPoser poser = head.Root.GetComponent<ModelPoser>()!;
        poser.LookTarget = new Vector3(10f, 0f, 6f);
        poser.Looking = true;
        Host.RunSeconds(2);
        // The direction to (10, 0, 6) has an X of about 0.86, so 0.75 asks for most of the turn.
        Assert.True(head.Forward.X > 0.75f, $"head faces {head.Forward}");
        // Looking is switched off and the target moved to the other side; after 0.2 s the head
        // only has to have left its old heading, not be back at rest.
        poser.Looking = false;
        poser.LookTarget = new Vector3(-10f, 0f, 6f);
        Host.RunSeconds(0.2);
        Assert.True(head.Forward.X < 0.75f, $"head still faces {head.Forward}");
    }
}
