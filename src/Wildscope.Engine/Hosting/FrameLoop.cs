namespace Wildscope.Engine;

/// <summary>
/// The frame loop. A host calls <see cref="Step"/> once per frame with the frame's real duration.
/// Order inside a frame: clock, main-thread queue, systems (before), first-frame calls, per-frame calls,
/// systems (after), deferred calls, timed sequences, late per-frame calls, systems (late),
/// destructions, then the scene load asked for during the frame.
/// </summary>
public static class FrameLoop
{
    private static readonly List<EngineSystem> Systems = new();

    /// <summary>Set when the application has been asked to quit.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Exit code the host returns once it stops.</summary>
    public static int ExitCode { get; private set; }

    public static void AddSystem(EngineSystem system)
    {
        if (!Systems.Contains(system)) Systems.Add(system);
    }

    public static T? GetSystem<T>() where T : EngineSystem
    {
        foreach (EngineSystem s in Systems)
        {
            if (s is T t) return t;
        }
        return null;
    }

    public static void Step(double frameSeconds)
    {
        GameTime.Advance(frameSeconds);
        MainThread.Drain();
        for (int i = 0; i < Systems.Count; i++) Systems[i].BeforeUpdate();
        World.RunStarts();
        World.RunUpdates();
        for (int i = 0; i < Systems.Count; i++) Systems[i].AfterUpdate();
        DeferredCalls.RunDue();
        Sequences.StepAll();
        World.RunLateUpdates();
        for (int i = 0; i < Systems.Count; i++) Systems[i].AfterLateUpdate();
        World.QueueDueDestroys();
        World.FlushDestroys();
        Scenes.AdvanceBackgroundLoads();
        Scenes.ApplyPendingLoad();
    }

    /// <summary>Runs the immediate-mode interface calls; the drawing host calls it while drawing.</summary>
    public static void RunInterfaceCalls() => World.RunInterface();

    /// <summary>Asks the host to stop after this frame; app-quit calls run when it does.</summary>
    public static void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode = exitCode;
    }

    /// <summary>Calls every live component's app-quit handler; hosts call it once when they stop.</summary>
    public static void RunAppQuit() => World.RunAppQuit();

    /// <summary>Clears every scene, object, call and setting: a fresh engine for the next test or run.</summary>
    public static void Reset()
    {
        World.Reset();
        DeferredCalls.Reset();
        Sequences.Reset();
        MainThread.Reset();
        Scenes.Reset();
        ResourceFolder.Reset();
        ScriptTargets.Reset();
        GameTime.Reset();
        RenderSettings.Reset();
        QualitySettings.Reset();
        FramePacing.Reset();
        Screen.Reset();
        AudioListener.Reset();
        foreach (EngineSystem s in Systems) s.Reset();
        QuitRequested = false;
        ExitCode = 0;
    }

    /// <summary>Number of objects in play; for tests and diagnostics.</summary>
    public static int ObjectCount => World.ObjectCount;

    public static int PendingDeferredCalls => DeferredCalls.Count;

    public static int RunningSequences => Sequences.Count;
}
