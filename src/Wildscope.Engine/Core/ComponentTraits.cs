/*
 * Inspects a component type by reflection and caches the outcome, so that later lookups cost only
 * a dictionary read. Of is the way in; it asks Overrides about four frame and view methods and
 * reads the update order, which ComponentList sorts by.
 */
using System.Reflection;

namespace Wildscope.Engine;

/// <summary>Which life-cycle methods a component type overrides, worked out once per type.</summary>
internal sealed class ComponentTraits
{
    private static readonly Dictionary<Type, ComponentTraits> Cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool HasInterface { get; private init; }
    public bool HasLeftView { get; private init; }

    /// <summary>The type's <see cref="UpdateOrderAttribute"/> order, 0 without one.</summary>
    public int Order { get; private init; }

    public static ComponentTraits Of(Type type)
    {
        // The lock covers lookup and insertion, so concurrent callers share one instance per type.
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out ComponentTraits? traits)) return traits;
            traits = new ComponentTraits
            {
                HasUpdate = Overrides(type, "OnUpdate"),
                HasLateUpdate = Overrides(type, "OnLateUpdate"),
                HasInterface = Overrides(type, "OnInterface"),
                HasLeftView = Overrides(type, "OnLeftView"),
                Order = type.GetCustomAttribute<UpdateOrderAttribute>(true)?.Order ?? 0,
            };
            Cache[type] = traits;
            return traits;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        MethodInfo? m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition must be Component's own virtual method, so an unrelated method
        // hiding it with the same name does not count. An override inherited from an intermediate
        // class does.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
