/*
 * Clones in two passes inside one World batch. CopyTree first builds the new objects and blank
 * components and notes each old-to-new pair in a map; CopyFields then fills the components through
 * reflection. The order matters because a field may refer to a part of the tree that is built
 * later than its owner. Parent and pose are applied last, and when the outermost batch ends World
 * makes the creation and enabling calls, which therefore see copied fields and the final
 * placement.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Wildscope.Engine;

/// <summary>
/// Copies an object tree. Components are copied through their public instance fields: references to
/// objects and components inside the copied tree point at the copies, other references stay as they
/// are, arrays and lists are copied, and [Serializable] classes are copied field by field.
/// </summary>
internal static class Instantiation
{
    /// <summary>
    /// Filled by FieldsOf under its lock, so reflection lists a type's fields once.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = new();

    public static SceneObject Clone(SceneObject original, Vector3? position, Quaternion? rotation, Transform? parent, bool keepWorldPose)
    {
        if (original.destroyed) throw new ArgumentException("Cannot copy a destroyed object.", nameof(original));
        World.BeginBatch();
        try
        {
            var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
            var pairs = new List<(Component From, Component To)>();
            SceneObject copy = CopyTree(original, map, pairs);
            foreach ((Component from, Component to) in pairs) CopyFields(from, to, map);

            // A given position makes SetParent keep local values, so the scale stays relative to
            // the new parent. Under a parent of scale 2, a copy with local scale 1 stays at 1;
            // keeping the world pose would turn it into 0.5.
            if (parent != null) copy.Transform.SetParent(parent, keepWorldPose && position == null);
            // Set after the parent, because the Position setter converts the world point into the
            // parent's space.
            if (position is { } p) copy.Transform.Position = p;
            if (rotation is { } r) copy.Transform.Rotation = r;
            return copy;
        }
        finally
        {
            // Runs on failure too: a batch depth left above zero would hold back creation calls
            // from then on.
            World.EndBatch();
        }
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        // Written to the field, not through SetActive; the refresh at the end of this method works
        // out the hierarchy state.
        copy.activeSelf = source.activeSelf;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        Transform st = source.Transform, ct = copy.Transform;
        ct.LocalPosition = st.LocalPosition;
        ct.LocalRotation = st.LocalRotation;
        ct.LocalScale = st.LocalScale;

        foreach (Component c in source.components)
        {
            // The SceneObject constructor has already made the copy's transform, and its local
            // values are set above.
            if (c is Transform || c.destroyed) continue;
            var clone = (Component)Activator.CreateInstance(c.GetType())!;
            clone.SetEnabledQuietly(c.Enabled);
            World.AddComponent(copy, clone);
            map[c] = clone;
            pairs.Add((c, clone));
        }
        foreach (Transform child in st.Children)
        {
            SceneObject childCopy = CopyTree(child.SceneObject, map, pairs);
            // False keeps the local values the recursive call has just copied.
            childCopy.Transform.SetParent(ct, false);
        }
        World.RefreshHierarchy(copy);
        return copy;
    }

    private static void CopyFields(object from, object to, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (FieldInfo f in FieldsOf(from.GetType()))
        {
            f.SetValue(to, CopyValue(f.GetValue(from), map));
        }
    }

    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out EngineObject? mapped) ? mapped : eo;
            case string:
                return value;
            case Array array:
                {
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                    return copy;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (object? item in list) copy.Add(CopyValue(item, map));
                    return copy;
                }
        }
        Type type = value.GetType();
        // A struct goes over whole, so references inside it still point at the originals.
        if (type.IsValueType || !type.IsDefined(typeof(SerializableAttribute), false) || type.IsDefined(typeof(SharedAssetAttribute))) return value;
        object? fresh = type.GetConstructor(Type.EmptyTypes)?.Invoke(null);
        // Without a public parameterless constructor the instance is shared with the original.
        if (fresh == null) return value;
        CopyFields(value, fresh, map);
        return fresh;
    }

    /// <summary>Public instance fields declared on component or data types (not the engine's base types).</summary>
    internal static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldsByType)
        {
            if (FieldsByType.TryGetValue(type, out FieldInfo[]? fields)) return fields;
            fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public)
                .Where(f => !f.IsInitOnly && f.DeclaringType != typeof(Component) && f.DeclaringType != typeof(EngineObject))
                .ToArray();
            FieldsByType[type] = fields;
            return fields;
        }
    }
}
