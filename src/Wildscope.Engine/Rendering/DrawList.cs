using System.Numerics;

namespace Wildscope.Engine;

/// <summary>A reusable list of draw items; clear and refill it each frame without allocating.</summary>
public sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[256];

    public int Count { get; private set; }

    public ref readonly DrawItem this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _items[index];
        }
    }

    public void Add(Mesh mesh, Material material, in Matrix4x4 world)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = new DrawItem(mesh, material, world);
    }

    public void Clear()
    {
        // Drop references so meshes of unloaded scenes can be collected.
        Array.Clear(_items, 0, Count);
        Count = 0;
    }
}
