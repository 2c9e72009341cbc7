using System.Buffers;

namespace Wildscope.Engine;

/// <summary>
/// The listeners of a widget event (a button's click). Listeners run in the order they were added; one
/// that throws is logged and the others still run. Copied with its widget when the widget's object is copied.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    public List<Action> Listeners = new();

    public void AddListener(Action listener) => Listeners.Add(listener);

    public void RemoveListener(Action listener) => Listeners.Remove(listener);

    public void RemoveAllListeners() => Listeners.Clear();

    public void Invoke()
    {
        int n = Listeners.Count;
        if (n == 0) return;
        // A listener may add or remove listeners; this call runs the ones there were when it began.
        Action[] batch = ArrayPool<Action>.Shared.Rent(n);
        Listeners.CopyTo(batch);
        try
        {
            for (int i = 0; i < n; i++)
            {
                try { batch[i](); }
                catch (Exception e) { DebugLog.LogError($"An interface event listener failed: {e}"); }
            }
        }
        finally
        {
            Array.Clear(batch, 0, n);
            ArrayPool<Action>.Shared.Return(batch);
        }
    }
}
