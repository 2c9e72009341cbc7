/*
 * Calls the listeners with a value in list order, working from a pooled copy so that a listener
 * can change the list while Invoke runs; an exception is logged and the loop goes on.
 */
using System.Buffers;

namespace Wildscope.Engine;

/// <summary>The listeners of a widget event with a value (a slider's new value); see <see cref="UiEvent"/>.</summary>
[Serializable]
public sealed class UiEvent<T>
{
    public List<Action<T>> Listeners = new();

    public void AddListener(Action<T> listener) => Listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => Listeners.Remove(listener);

    public void RemoveAllListeners() => Listeners.Clear();

    public void Invoke(T value)
    {
        int n = Listeners.Count;
        if (n == 0) return;
        Action<T>[] batch = ArrayPool<Action<T>>.Shared.Rent(n);
        Listeners.CopyTo(batch);
        try
        {
            for (int i = 0; i < n; i++)
            {
                try { batch[i](value); }
                catch (Exception e) { DebugLog.LogError($"An interface event listener failed: {e}"); }
            }
        }
        finally
        {
            // The shared pool would otherwise keep the delegates and their targets reachable after
            // the call.
            Array.Clear(batch, 0, n);
            ArrayPool<Action<T>>.Shared.Return(batch);
        }
    }
}
