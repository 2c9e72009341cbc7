/*
 * Checks the Animator's state machine by stepping a headless host in fixed 0.02 s frames, so every
 * expected time is a frame count times 0.02 divided by the state's length. Most tests build an
 * animator through Make, set parameters, step, and read the state back. Parameters and triggers
 * act at the next step, while Play switches at once. The step that enters a state leaves its time
 * at zero, so counting starts with the step after.
 */
namespace Wildscope.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private readonly HeadlessHost host = new(0.02);

    /// <summary>
    /// xUnit builds a new instance for each test case, so the shared frame loop is reset before
    /// each one and objects of an earlier test are not stepped again.
    /// </summary>
    public AnimatorTests() => FrameLoop.Reset();

    /// <summary>An animal's controller: walk and run by "speed", a 0.5 s attack, death from any state.</summary>
    private static AnimatorController AnimalController()
    {
        // No DefaultState is set, so the first state added, Locomotion, is the one an animator
        // starts in.
        var c = new AnimatorController();
        c.AddState("Locomotion");
        c.AddState("Run", length: 0.6f);
        c.AddState("Attack", length: 0.5f, loop: false);
        c.AddState("Dead", length: 2f, loop: false);
        // A null source means any state, so death also interrupts an attack.
        c.AddTransition(null, "Dead").OnTrigger("Die");
        c.AddTransition("Locomotion", "Attack").OnTrigger("Attack");
        c.AddTransition("Run", "Attack").OnTrigger("Attack");
        c.AddTransition("Attack", "Locomotion").AtExitTime();
        // Both comparisons are strict: at exactly 0.5 neither this rule nor the one back fires,
        // and the current state holds.
        c.AddTransition("Locomotion", "Run").When("speed", AnimatorConditionMode.Greater, 0.5f);
        c.AddTransition("Run", "Locomotion").When("speed", AnimatorConditionMode.Less, 0.5f);
        return c;
    }

    /// <summary>
    /// Without an argument each animator gets its own fresh AnimalController, so tests share no
    /// rules.
    /// </summary>
    private static Animator Make(AnimatorController? controller = null)
    {
        var animator = new SceneObject("animal").AddComponent<Animator>();
        animator.Controller = controller ?? AnimalController();
        return animator;
    }

    [Fact]
    public void TriggerPlaysTheAttackOnceAndReturnsToLocomotion()
    {
        Animator animator = Make();
        host.Step(5);
        Assert.Equal("Locomotion", animator.CurrentState);

        animator.SetTrigger("Attack");
        host.Step();
        Assert.True(animator.IsInState("Attack"));
        // Taking the transition used the trigger up; GetBool reads the same parameter and shows it
        // cleared.
        Assert.False(animator.GetBool("Attack"));
        // Ten frames are 0.2 s of a 0.5 s state, hence 0.4. The next 16 bring it to 0.52 s, past
        // the exit time.
        host.Step(10);
        Assert.Equal("Attack", animator.CurrentState);
        Assert.Equal(0.4f, animator.NormalizedTime, 3);

        host.Step(16);
        Assert.Equal("Locomotion", animator.CurrentState);
        // A trigger left set would start a second attack within this second.
        host.Step(50);
        Assert.Equal("Locomotion", animator.CurrentState);
    }

    [Fact]
    public void DeadStaysDeadAndLeavesOtherTriggersSet()
    {
        Animator animator = Make();
        animator.SetTrigger("Attack");
        host.Step(3);
        animator.SetTrigger("Die");
        host.Step();
        Assert.Equal("Dead", animator.CurrentState);

        // The second Die must not restart Dead: 200 frames are 4 s over a length of 2 s, so
        // exactly 2 shows that time ran on from the first entry. Phase stops at 1 because the
        // state does not loop.
        animator.SetTrigger("Attack");
        animator.SetTrigger("Die");
        host.Step(200);
        Assert.Equal("Dead", animator.CurrentState);
        Assert.Equal(2f, animator.NormalizedTime, 2);
        Assert.Equal(1f, animator.Phase);
        // No rule leads from Dead on Attack, so the trigger is still waiting. Consuming it returns
        // true once and clears it.
        Assert.True(animator.ConsumeTrigger("Attack"));
        Assert.False(animator.ConsumeTrigger("Attack"));
    }

    [Fact]
    public void FloatConditionsMoveBetweenWalkAndRun()
    {
        Animator animator = Make();
        animator.SetFloat("speed", 0.8f);
        host.Step();
        Assert.Equal("Run", animator.CurrentState);
        // Exactly on the threshold: 0.5 is not less than 0.5, so Run holds until the speed falls
        // to 0.2.
        animator.SetFloat("speed", 0.5f);
        host.Step();
        Assert.Equal("Run", animator.CurrentState);
        animator.SetFloat("speed", 0.2f);
        host.Step();
        Assert.Equal("Locomotion", animator.CurrentState);
    }

    /// <summary>
    /// The parameter is written as a float for every mode, so IsTrue and IsFalse are tested against
    /// 1 and 0 and ignore the threshold. The Greater row has 3 against 3 and must not fire.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.IsTrue, 1f, 0f, true)]
    [InlineData(AnimatorConditionMode.IsTrue, 0f, 0f, false)]
    [InlineData(AnimatorConditionMode.IsFalse, 0f, 0f, true)]
    [InlineData(AnimatorConditionMode.Equals, 3f, 3f, true)]
    [InlineData(AnimatorConditionMode.Equals, 2f, 3f, false)]
    [InlineData(AnimatorConditionMode.NotEquals, 2f, 3f, true)]
    [InlineData(AnimatorConditionMode.Less, 2f, 3f, true)]
    [InlineData(AnimatorConditionMode.Greater, 3f, 3f, false)]
    public void ConditionModesReadTheParameter(AnimatorConditionMode mode, float value, float threshold, bool fires)
    {
        var c = new AnimatorController();
        c.AddState("A");
        c.AddState("B");
        c.AddTransition("A", "B").When("p", mode, threshold);
        Animator animator = Make(c);
        animator.SetFloat("p", value);
        host.Step();
        Assert.Equal(fires ? "B" : "A", animator.CurrentState);
    }

    [Fact]
    public void ParametersRoundTripAndKnownNamesDoNotAllocate()
    {
        Animator animator = Make();
        animator.SetFloat("speed", 0.75f);
        animator.SetBool("grounded", true);
        animator.SetInteger("variant", 3);
        Assert.Equal(0.75f, animator.GetFloat("speed"));
        Assert.True(animator.GetBool("grounded"));
        Assert.Equal(3, animator.GetInteger("variant"));
        Assert.Equal(0f, animator.GetFloat("never set"));
        Assert.False(animator.GetBool("never set"));

        // The id and the name reach the same value: the write through the id is read back by name.
        int id = animator.GetParameterId("speed");
        Assert.Equal(id, animator.GetParameterId("speed"));
        animator.SetFloat(id, 0.25f);
        Assert.Equal(0.25f, animator.GetFloat("speed"));

        // A trigger reset before the next step is never seen by the rules.
        animator.SetTrigger("Attack");
        animator.ResetTrigger("Attack");
        host.Step();
        Assert.Equal("Locomotion", animator.CurrentState);

        // The name was registered by the calls above, so the loop measures only lookups of a known
        // name; a single byte allocated in the 1000 rounds fails the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            animator.SetFloat("speed", i * 0.001f);
            _ = animator.GetFloat("speed");
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void DisabledAnimatorNeitherAdvancesNorChangesState()
    {
        Animator animator = Make();
        host.Step(10);
        float held = animator.NormalizedTime;
        // Makes sure the held time is not zero, or a reset to the start would pass unnoticed
        // below.
        Assert.True(held > 0f);

        animator.Enabled = false;
        animator.SetTrigger("Attack");
        host.Step(30);
        Assert.Equal(held, animator.NormalizedTime);
        Assert.Equal("Locomotion", animator.CurrentState);

        // The trigger set while disabled was kept, and the first enabled frame acts on it.
        animator.Enabled = true;
        host.Step();
        Assert.Equal("Attack", animator.CurrentState);
    }

    /// <summary>
    /// Fifty frames are 1 s over a length of 2 s, which gives 0.5 at normal speed. Time scale and
    /// animator speed multiply that: half scale gives 0.25, double speed gives 1. Unscaled time
    /// still gives 0.5 at scale 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 0.5f)]
    [InlineData(1f, 2f, false, 1f)]
    [InlineData(0.5f, 1f, false, 0.25f)]
    [InlineData(0f, 1f, false, 0f)]
    [InlineData(0f, 1f, true, 0.5f)]
    public void TimeRunsAtTheAnimatorSpeedInGameTime(float timeScale, float speed, bool unscaled, float expected)
    {
        var c = new AnimatorController();
        c.AddState("Idle", length: 2f);
        Animator animator = Make(c);
        animator.Speed = speed;
        animator.UseUnscaledTime = unscaled;
        GameTime.TimeScale = timeScale;
        host.Step(50);
        Assert.Equal(expected, animator.NormalizedTime, 3);
    }

    [Fact]
    public void PlaySwitchesToAKnownStateFromItsStart()
    {
        Animator animator = Make();
        // Keeps the rule back to Locomotion from firing, since an unset speed reads as 0, below
        // 0.5.
        animator.SetFloat("speed", 1f);
        host.Step(10);
        Assert.True(animator.Play("Run"));
        Assert.Equal("Run", animator.CurrentState);
        Assert.Equal(0f, animator.NormalizedTime);
        // 45 frames are 0.9 s over 0.6 s, so 1.5 lengths. Phase keeps only the part within the
        // current loop, 0.5.
        host.Step(45);
        Assert.Equal(1.5f, animator.NormalizedTime, 3);
        Assert.Equal(0.5f, animator.Phase, 3);

        // An unknown name returns false and leaves the current state alone.
        Assert.False(animator.Play("Fly"));
        Assert.Equal("Run", animator.CurrentState);
    }

    [Fact]
    public void BrokenRulesAreLeftOutAndTheRestWork()
    {
        // The named default wins over A, which was added first.
        var c = new AnimatorController { DefaultState = "B" };
        c.AddState("A");
        c.AddState("B");
        // Neither this rule, whose target does not exist, nor the next, which has no condition,
        // may fire or block the valid one after them.
        c.AddTransition("B", "Nowhere").OnTrigger("go");
        c.AddTransition("B", "A");
        c.AddTransition("B", "A").OnTrigger("go");
        Animator animator = Make(c);
        host.Step(3);
        Assert.Equal("B", animator.CurrentState);
        animator.SetTrigger("go");
        host.Step();
        Assert.Equal("A", animator.CurrentState);
    }

    [Fact]
    public void CopiesShareTheControllerButNotTheState()
    {
        Animator original = Make();
        original.Speed = 0.5f;
        original.SetTrigger("Attack");
        host.Step();
        // Copied in mid-attack and not stepped since, so the copy shows what Instantiate carries
        // over: controller and speed, but not the running state.
        SceneObject copyObject = SceneObject.Instantiate(original.SceneObject);
        Animator copy = copyObject.GetComponent<Animator>()!;

        Assert.Same(original.Controller, copy.Controller);
        Assert.Equal(0.5f, copy.Speed);
        Assert.Equal("Attack", original.CurrentState);
        Assert.Equal("Locomotion", copy.CurrentState);
    }

    [Fact]
    public void WithoutControllerThereIsNoState()
    {
        var animator = new SceneObject("ui").AddComponent<Animator>();
        host.Step(3);
        Assert.Equal("", animator.CurrentState);
        Assert.False(animator.Play("slide"));
        // A controller assigned later is picked up by Play at once. 30 frames are 0.6 s over 0.3
        // s, and the phase of a state that does not loop stops at 1.
        animator.Controller = new AnimatorController();
        animator.Controller.AddState("slide", 0.3f, loop: false);
        Assert.True(animator.Play("slide"));
        host.Step(30);
        Assert.Equal(1f, animator.Phase);
    }
}
