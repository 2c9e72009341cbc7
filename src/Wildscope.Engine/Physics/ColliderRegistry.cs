namespace Wildscope.Engine;

/// <summary>The colliders in play (enabled, on active objects), and the height fields among them. Each is
/// listed on its transform and the ones above it and binned in the <see cref="ColliderGrid"/>.</summary>
internal static class ColliderRegistry
{
    private static Collider[] items = new Collider[256];
    private static int count;
    private static readonly List<HeightFieldCollider> HeightFieldList = new();

    public static int Count => count;

    /// <summary>How many colliders fit before the registry grows: as many as have been in play at once.</summary>
    public static int Capacity => items.Length;

    public static Collider At(int index) => items[index];

    public static IReadOnlyList<HeightFieldCollider> HeightFields => HeightFieldList;

    public static void Add(Collider c)
    {
        if (c.registrySlot >= 0) return;
        FrameLoop.AddSystem(TriggerSystem.Instance);
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count] = c;
        c.registrySlot = count++;
        if (c is HeightFieldCollider field) HeightFieldList.Add(field);
        c.Transform.TrackCollider(c, true);
        ColliderGrid.Add(c);
    }

    public static void Remove(Collider c)
    {
        int slot = c.registrySlot;
        if (slot < 0) return;
        Collider last = items[--count];
        items[slot] = last;
        last.registrySlot = slot;
        items[count] = null!;
        c.registrySlot = -1;
        if (c is HeightFieldCollider field) HeightFieldList.Remove(field);
        c.Transform.TrackCollider(c, false);
        ColliderGrid.Remove(c);
    }

    public static void Clear()
    {
        ColliderGrid.Clear();
        for (int i = 0; i < count; i++)
        {
            items[i].registrySlot = -1;
            items[i].Transform.TrackCollider(items[i], false);
        }
        Array.Clear(items, 0, count);
        count = 0;
        HeightFieldList.Clear();
    }
}
