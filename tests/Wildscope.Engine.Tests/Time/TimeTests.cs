/*
 * Checks the game clock, deferred calls, sequences and the main-thread queue by advancing a host
 * by hand and looking at what has happened so far. Host.Step runs frames and Host.RunSeconds runs
 * real seconds, while GameTime.TimeScale stretches the game time that Invoke and WaitSeconds count
 * in. Probe components write to Journal and Sequencer writes to its own Steps, so the tests read
 * order and timing from those lists.
 */
using System.Collections;

using Wildscope.Engine.Tests.Core;

namespace Wildscope.Engine.Tests.Time;

public class TimeTests : EngineTest
{
    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.0001f)]
    [InlineData(0.00001f)]
    [InlineData(0.0000001f)]
    public void Tiny_time_scales_still_advance_game_time(float scale)
    {
        GameTime.TimeScale = scale;
        Host.Step(60);
        // Sixty frames make one real second, so game time must equal the scale itself. The
        // tolerance shrinks with the scale, since a fixed one would let a clock that stood still
        // pass at 0.0000001.
        Assert.Equal(scale, GameTime.TimeAsDouble, scale * 1e-3);
        Assert.Equal(1.0, GameTime.UnscaledTimeAsDouble, 1e-6);
        Assert.Equal(scale / 60f, GameTime.DeltaTime, scale * 1e-4f);
    }

    [Fact]
    public void Scale_zero_stops_game_time_and_negative_is_refused()
    {
        GameTime.TimeScale = 0f;
        Host.Step(10);
        Assert.Equal(0.0, GameTime.TimeAsDouble);
        // Frames are still counted while game time stands still.
        Assert.Equal(10, GameTime.FrameCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => GameTime.TimeScale = -1f);
    }

    [Fact]
    public void A_long_frame_counts_a_third_of_a_second_at_most_unless_the_cap_is_changed()
    {
        Host.FrameSeconds = 5;
        Host.Step();
        Assert.Equal(1f / 3f, GameTime.UnscaledDeltaTime, 5);
        // Below the cap of a third of a second, so this frame counts in full.
        Host.FrameSeconds = 0.3;
        Host.Step();
        Assert.Equal(0.3f, GameTime.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void A_long_frame_is_capped()
    {
        GameTime.MaxDeltaTime = 0.1f;
        Host.FrameSeconds = 5;
        Host.Step();
        Assert.Equal(0.1f, GameTime.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void Deferred_calls_run_after_scaled_delay_in_due_order_and_can_be_cancelled()
    {
        Probe a = MakeProbe("a");
        Probe b = MakeProbe("b");
        Host.Step();
        // Clears what the probes wrote while starting up, so the journal holds what follows from
        // here.
        Journal.Clear();

        // At half speed, 0.4 real seconds are 0.2 of game time, before b is due at 0.25. After 1.1
        // they are 0.55, so b and then a have run, though a was queued first. The call due at 2 is
        // still pending when it is cancelled.
        a.Invoke("Ping", 0.5f);
        b.Invoke("Ping", 0.25f);
        a.Invoke("Ping", 2f);
        Assert.True(a.IsInvoking("Ping"));
        GameTime.TimeScale = 0.5f;
        Host.RunSeconds(0.4);
        Assert.DoesNotContain("b:ping", Journal);
        Host.RunSeconds(0.7);
        Assert.Equal(new[] { "b:ping", "a:ping" }, Journal.Where(l => l.EndsWith("ping")));
        a.CancelInvoke("Ping");
        Host.RunSeconds(5);
        Assert.Equal(2, Journal.Count(l => l.EndsWith("ping")));
    }

    [Fact]
    public void Repeating_calls_keep_their_rate()
    {
        Probe a = MakeProbe("a");
        a.InvokeRepeating("Ping", 0f, 0.5f);
        // Calls fall at 0, 0.5, 1, 1.5 and 2 seconds, which makes five; the extra 0.01 s lets the
        // last one come due.
        Host.RunSeconds(2.01);
        Assert.Equal(5, Journal.Count(l => l == "a:ping"));
    }

    [Fact]
    public void Deferred_calls_survive_deactivation_but_not_destruction()
    {
        Probe a = MakeProbe("a");
        Probe b = MakeProbe("b");
        a.Invoke("Ping", 0.1f);
        b.Invoke("Ping", 0.1f);
        a.SceneObject.SetActive(false);
        SceneObject.Destroy(b.SceneObject);
        Host.RunSeconds(0.5);
        Assert.Contains("a:ping", Journal);
        Assert.DoesNotContain("b:ping", Journal);
        // The destroyed probe's call must be dropped from the queue, not merely skipped.
        Assert.Equal(0, FrameLoop.PendingDeferredCalls);
    }

    private sealed class Sequencer : Component
    {
        public readonly List<string> Steps = new();
        public bool Gate;

        /// <summary>
        /// Notes a step after each kind of wait, so the length of Steps tells where the sequence
        /// stands.
        /// </summary>
        public IEnumerator Run()
        {
            Steps.Add("begin");
            yield return null;
            Steps.Add($"frame {GameTime.FrameCount}");
            yield return new WaitSeconds(1f);
            Steps.Add("waited");
            yield return new WaitUntil(() => Gate);
            Steps.Add("gate");
            // Yielding another enumerator runs it to its end before "end" is noted.
            yield return Inner();
            Steps.Add("end");
        }

        private IEnumerator Inner()
        {
            Steps.Add("inner");
            yield return null;
        }
    }

    [Fact]
    public void A_sequence_waits_frames_seconds_conditions_and_nested_sequences()
    {
        var s = new SceneObject().AddComponent<Sequencer>();
        // This is frame 1, so a sequence started after it resumes from its first yield in frame 2.
        Host.Step();
        s.StartSequence(s.Run());
        // StartSequence runs the body up to its first yield at once, without waiting for a frame.
        Assert.Equal(new[] { "begin" }, s.Steps);
        Host.Step();
        Assert.Equal("frame 2", s.Steps[1]);
        // Stops just short of the one-second wait; the next 0.1 s carries it over.
        Host.RunSeconds(0.95);
        Assert.Equal(2, s.Steps.Count);
        Host.RunSeconds(0.1);
        Assert.Equal("waited", s.Steps[2]);
        // The gate is still shut, so five more frames must add nothing.
        Host.Step(5);
        Assert.Equal(3, s.Steps.Count);
        s.Gate = true;
        Host.Step(3);
        Assert.Equal(new[] { "begin", "frame 2", "waited", "gate", "inner", "end" }, s.Steps);
        Assert.Equal(0, FrameLoop.RunningSequences);
    }

    [Fact]
    public void Sequences_stop_on_deactivation_and_on_request_but_not_on_disable()
    {
        var disabled = new SceneObject().AddComponent<Sequencer>();
        var deactivated = new SceneObject().AddComponent<Sequencer>();
        var stopped = new SceneObject().AddComponent<Sequencer>();
        disabled.StartSequence(disabled.Run());
        deactivated.StartSequence(deactivated.Run());
        Sequence seq = stopped.StartSequence(stopped.Run());

        disabled.Enabled = false;
        deactivated.SceneObject.SetActive(false);
        stopped.StopSequence(seq);
        Host.Step(2);

        // Disabling the component does not stop its sequence, which goes on to its second entry
        // and then sits in the one-second wait. The other two keep just the "begin" noted at the
        // start.
        Assert.Equal(2, disabled.Steps.Count);
        Assert.Single(deactivated.Steps);
        Assert.Single(stopped.Steps);
        Assert.False(seq.IsRunning);
    }

    [Fact]
    public void Sequence_waits_stretch_with_the_time_scale()
    {
        var s = new SceneObject().AddComponent<Sequencer>();
        s.StartSequence(s.Run());
        Host.Step();
        // Set once the sequence has reached its one-second wait. Thirty real seconds are then
        // 0.000003 s of game time, so the wait must not end.
        GameTime.TimeScale = 0.0000001f;
        Host.RunSeconds(30);
        Assert.Equal(2, s.Steps.Count);
    }

    [Fact]
    public void Actions_posted_from_other_threads_run_on_the_main_thread_in_order_next_frame()
    {
        var seen = new List<(int Value, bool OnMain)>();
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 250; i++)
            {
                // Packs thread and position into one number: item 5 of thread 2 is 2005, and
                // dividing by 1000 gives the thread back.
                int value = t * 1000 + i;
                // The plain list needs no lock, because the posted actions touch it and they run
                // on the main thread, not on the one that posts.
                MainThread.Post(() => seen.Add((value, MainThread.IsMainThread)));
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        // All threads have finished, yet nothing runs until a frame drains the queue.
        Assert.Empty(seen);

        Host.Step();
        Assert.Equal(1000, seen.Count);
        Assert.All(seen, s => Assert.True(s.OnMain));
        // Order is promised within one thread; how the four threads interleave is left open.
        foreach (var perThread in seen.GroupBy(s => s.Value / 1000))
        {
            Assert.Equal(perThread.Select(s => s.Value).OrderBy(v => v), perThread.Select(s => s.Value));
        }
    }

    [Fact]
    public void The_thread_that_claims_the_queue_is_the_main_one()
    {
        bool onWorker = false;
        try
        {
            var worker = new Thread(() =>
            {
                // Claiming moves the main role to the worker, so the test thread loses it until it
                // claims again.
                MainThread.Claim();
                onWorker = MainThread.IsMainThread;
            });
            worker.Start();
            worker.Join();
            Assert.True(onWorker);
            Assert.False(MainThread.IsMainThread);
        }
        finally
        {
            // Takes the role back even when an assertion above fails, since the claim is static
            // and would outlast this test.
            MainThread.Claim();
        }
        Assert.True(MainThread.IsMainThread);
    }

    [Fact]
    public void An_action_posted_while_draining_waits_for_the_next_frame()
    {
        int runs = 0;
        // The inner action is posted while the queue is being drained. It must wait for the next
        // frame, so runs is 1 after the first step and 2 after the second.
        MainThread.Post(() => { runs++; MainThread.Post(() => runs++); });
        Host.Step();
        Assert.Equal(1, runs);
        Host.Step();
        Assert.Equal(2, runs);
    }
}
