/*
 * Start runs a sequence's first step at once and lists it only if it is still running; StepAll
 * then advances the listed ones and drops the finished. Stopping merely clears a flag, so the list
 * shrinks only in StepAll's sweep or in Reset.
 */
using System.Collections;

namespace Wildscope.Engine;

/// <summary>The running timed sequences, stepped once a frame after the per-frame calls.</summary>
internal static class Sequences
{
    private static readonly List<Sequence> Running = new();

    public static int Count => Running.Count;

    public static Sequence Start(Component owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner, routine);
        if (owner.destroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            DebugLog.LogError($"Cannot start a sequence on '{owner.Name}': the object is inactive or destroyed.");
            sequence.Stop();
            return sequence;
        }
        sequence.ForceFirstStep();
        if (sequence.Step()) Running.Add(sequence);
        return sequence;
    }

    public static void StopAll(Component owner)
    {
        foreach (Sequence s in Running)
        {
            if (ReferenceEquals(s.Owner, owner)) s.Stop();
        }
    }

    public static void StepAll()
    {
        // The count is taken first: a step may start sequences, which are appended and wait for
        // the next StepAll.
        int n = Running.Count;
        for (int i = 0; i < n; i++) Running[i].Step();
        Running.RemoveAll(IsFinished);
    }

    private static readonly Predicate<Sequence> IsFinished = s => !s.IsRunning;

    public static void Reset() => Running.Clear();
}
