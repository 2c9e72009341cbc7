namespace Wildscope.Engine;

/// <summary>
/// Components that receive one per-frame call, kept in frame order: by their type's update order, then
/// by the order they were added (<see cref="UpdateOrderAttribute"/>), so a component that leaves and joins
/// again comes back to its own place. Joining and leaving may happen while the list is walked: a joiner
/// waits, and a leaver leaves a hole, until <see cref="Settle"/> between passes.
/// </summary>
internal sealed class ComponentList
{
    public enum Kind { Update, LateUpdate, Interface }

    private const int Waiting = -2;

    private readonly Kind kind;
    private Component?[] items = new Component?[256];
    private Component?[] spare = new Component?[256];
    private readonly List<Component> joining = new();
    private int count;
    private int holes;

    public ComponentList(Kind kind) => this.kind = kind;

    public int Count => count;

    public Component? this[int index] => items[index];

    public void Add(Component c)
    {
        if (Slot(c) != -1) return;
        SetSlot(c, Waiting);
        joining.Add(c);
    }

    public void Remove(Component c)
    {
        int slot = Slot(c);
        if (slot == -1) return;
        SetSlot(c, -1);
        if (slot == Waiting)
        {
            joining.Remove(c);
            return;
        }
        items[slot] = null;
        holes++;
    }

    /// <summary>Closes the holes left by leavers and puts the joiners in their places; call only between passes.</summary>
    public void Settle()
    {
        if (holes == 0 && joining.Count == 0) return;
        if (joining.Count > 1) joining.Sort(Compare);
        int total = count - holes + joining.Count;
        if (spare.Length < total) spare = new Component?[Math.Max(total, spare.Length * 2)];
        int write = 0, read = 0, join = 0;
        while (read < count || join < joining.Count)
        {
            Component? next;
            if (read < count && items[read] == null)
            {
                read++;
                continue;
            }
            if (join >= joining.Count || (read < count && Compare(items[read]!, joining[join]) <= 0)) next = items[read++];
            else next = joining[join++];
            spare[write] = next;
            SetSlot(next!, write);
            write++;
        }
        Array.Clear(items, 0, count);
        (items, spare) = (spare, items);
        count = write;
        holes = 0;
        joining.Clear();
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++)
        {
            if (items[i] is { } c) SetSlot(c, -1);
        }
        foreach (Component c in joining) SetSlot(c, -1);
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
        joining.Clear();
    }

    private static int Compare(Component a, Component b)
    {
        int order = a.traits.Order.CompareTo(b.traits.Order);
        return order != 0 ? order : a.serial.CompareTo(b.serial);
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
