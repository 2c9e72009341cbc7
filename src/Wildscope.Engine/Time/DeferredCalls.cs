/*
 * Keeps waiting calls in one unsorted list and picks out the due ones whenever RunDue is called.
 * Schedule resolves the method name to a delegate up front, so an unknown name is logged there and
 * nothing is queued. RunDue moves due entries to a second list before running them, so a call that
 * schedules or cancels changes only the waiting list.
 */
namespace Wildscope.Engine;

/// <summary>
/// Calls by method name after a delay in scaled game time. Calls survive deactivation and disabling of
/// their component and are cancelled when it is destroyed.
/// </summary>
internal static class DeferredCalls
{
    private struct Entry
    {
        public Component Target;
        public string Method;
        public Action<Component> Call;
        public double Due;
        public float Repeat;
        public long Order;
    }

    private static readonly List<Entry> Pending = new();
    private static readonly List<Entry> DueNow = new();
    /// <summary>
    /// List.Sort is not stable, so equal due times fall back to the scheduling number, which keeps
    /// first-scheduled first.
    /// </summary>
    private static readonly Comparison<Entry> ByDue = (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order);
    private static long nextOrder;

    public static int Count => Pending.Count;

    public static void Schedule(Component target, string method, float delay, float repeat)
    {
        if (string.IsNullOrEmpty(method)) return;
        Action<Component>? call = MethodCache.Find(target.GetType(), method);
        if (call == null)
        {
            DebugLog.LogError($"Cannot call '{method}' on {target.GetType().Name} of '{target.Name}': no such method.");
            return;
        }
        // A negative delay counts as zero, making the call due at the next RunDue.
        Pending.Add(new Entry
        {
            Target = target,
            Method = method,
            Call = call,
            Due = GameTime.TimeAsDouble + Math.Max(0f, delay),
            Repeat = repeat,
            Order = nextOrder++,
        });
    }

    public static void Cancel(Component target, string? method)
    {
        // Walks backwards so that RemoveAt shifts only entries already checked; a null method
        // matches every call of the target.
        for (int i = Pending.Count - 1; i >= 0; i--)
        {
            Entry e = Pending[i];
            if (ReferenceEquals(e.Target, target) && (method == null || e.Method == method)) Pending.RemoveAt(i);
        }
    }

    public static bool IsPending(Component target, string method)
    {
        foreach (Entry e in Pending)
        {
            if (ReferenceEquals(e.Target, target) && e.Method == method) return true;
        }
        return false;
    }

    /// <summary>Runs every call that has come due, earliest first.</summary>
    public static void RunDue()
    {
        if (Pending.Count == 0) return;
        double now = GameTime.TimeAsDouble;
        // Entries not yet due slide down over the gaps in order; the leftover tail is cut after
        // the loop.
        int write = 0;
        for (int read = 0; read < Pending.Count; read++)
        {
            Entry e = Pending[read];
            if (e.Due <= now) DueNow.Add(e);
            else Pending[write++] = e;
        }
        Pending.RemoveRange(write, Pending.Count - write);
        if (DueNow.Count == 0) return;
        if (DueNow.Count > 1) DueNow.Sort(ByDue);
        for (int i = 0; i < DueNow.Count; i++)
        {
            Entry e = DueNow[i];
            if (e.Target.destroyed) continue;
            // A repeat is queued again before its call runs, so the call can cancel its own
            // repetition.
            if (e.Repeat > 0f)
            {
                e.Due += e.Repeat;
                // Missed repeats are dropped, not made up: due 1.0, repeat 0.5, now 2.3 gives 1.5,
                // still past, so the next is 2.8.
                if (e.Due <= now) e.Due = now + e.Repeat;
                e.Order = nextOrder++;
                Pending.Add(e);
            }
            World.Guard(e.Call, e.Target, e.Method);
        }
        DueNow.Clear();
    }

    public static void Reset()
    {
        Pending.Clear();
        DueNow.Clear();
        nextOrder = 0;
    }
}
