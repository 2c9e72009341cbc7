namespace Wildscope.Engine;

/// <summary>
/// Components that receive one per-frame call, in the order they joined. Removal leaves a hole that is
/// closed after the pass, so components may join or leave while the list is being walked.
/// </summary>
internal sealed class ComponentList
{
    public enum Kind { Update, LateUpdate, Interface }

    private readonly Kind kind;
    private Component?[] items = new Component?[256];
    private int count;
    private int holes;

    public ComponentList(Kind kind) => this.kind = kind;

    public int Count => count;

    public Component? this[int index] => items[index];

    public void Add(Component c)
    {
        if (Slot(c) >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count] = c;
        SetSlot(c, count);
        count++;
    }

    public void Remove(Component c)
    {
        int slot = Slot(c);
        if (slot < 0) return;
        items[slot] = null;
        SetSlot(c, -1);
        holes++;
    }

    /// <summary>Closes the holes left by removals; call only between passes.</summary>
    public void Compact()
    {
        if (holes == 0) return;
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            Component? c = items[read];
            if (c == null) continue;
            items[write] = c;
            SetSlot(c, write);
            write++;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++)
        {
            if (items[i] is { } c) SetSlot(c, -1);
        }
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
    }

    private int Slot(Component c) => kind switch
    {
        Kind.Update => c.updateSlot,
        Kind.LateUpdate => c.lateUpdateSlot,
        _ => c.interfaceSlot,
    };

    private void SetSlot(Component c, int slot)
    {
        switch (kind)
        {
            case Kind.Update: c.updateSlot = slot; break;
            case Kind.LateUpdate: c.lateUpdateSlot = slot; break;
            default: c.interfaceSlot = slot; break;
        }
    }
}
