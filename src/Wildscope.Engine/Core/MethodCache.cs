/*
 * Turns a method name into a delegate that can be called on a component, building it by reflection
 * and expression compilation on the first request and serving it from a dictionary after that.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Wildscope.Engine;

/// <summary>Parameterless instance methods looked up by name once per type and kept as compiled calls.</summary>
internal static class MethodCache
{
    private static readonly Dictionary<(Type, string), Action<Component>?> Cache = new();

    public static Action<Component>? Find(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out Action<Component>? call)) return call;
            call = Build(type, name);
            // A null result is stored too, so a missing name costs the search only once.
            Cache[(type, name)] = call;
            return call;
        }
    }

    private static Action<Component>? Build(Type type, string name)
    {
        // Goes from the most derived type upwards, one level at a time, so an override wins and
        // private methods of base types are found too; the search stops before Component itself.
        for (Type? t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? m = t.GetMethod(name,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                Type.EmptyTypes);
            if (m == null || m.IsGenericMethodDefinition) continue;
            ParameterExpression p = Expression.Parameter(typeof(Component), "c");
            Expression body = Expression.Call(Expression.Convert(p, t), m);
            if (typeof(System.Collections.IEnumerator).IsAssignableFrom(m.ReturnType))
            {
                // A method written as a timed sequence runs as one when called by name.
                MethodInfo start = typeof(Component).GetMethod(nameof(Component.StartSequence))!;
                body = Expression.Call(p, start, body);
            }
            return Expression.Lambda<Action<Component>>(Expression.Block(typeof(void), body), p).Compile();
        }
        return null;
    }
}
