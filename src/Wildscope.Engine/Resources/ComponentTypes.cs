using System.Reflection;

namespace Wildscope.Engine;

/// <summary>
/// Component types by name, from every loaded assembly: the full name ("Wildscope.Game.Deer", nested types
/// with '+' or '.') or the short name ("Deer") when only one component type has it.
/// </summary>
internal static class ComponentTypes
{
    private static readonly Dictionary<string, Type> ByName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, List<Type>> ByShortName = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> Scanned = new();

    /// <summary>The component type called <paramref name="name"/>, or null with <paramref name="problem"/>.</summary>
    public static Type? Find(string name, out string problem)
    {
        lock (ByName)
        {
            problem = string.Empty;
            if (ByName.TryGetValue(name, out Type? type)) return type;
            if (ScanNewAssemblies() && ByName.TryGetValue(name, out type)) return type;
            if (ByShortName.TryGetValue(name, out List<Type>? candidates))
            {
                if (candidates.Count == 1) return candidates[0];
                problem = $"component type name '{name}' is ambiguous; use the full name: {string.Join(", ", candidates.Select(t => t.FullName))}";
                return null;
            }
            problem = $"unknown component type '{name}'";
            return null;
        }
    }

    /// <summary>Adds the component types of assemblies not seen before; true if there were any.</summary>
    private static bool ScanNewAssemblies()
    {
        bool any = false;
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!Scanned.Add(assembly)) continue;
            any = true;
            foreach (Type t in TypesOf(assembly))
            {
                if (!typeof(Component).IsAssignableFrom(t) || t.IsGenericTypeDefinition || t.FullName == null) continue;
                ByName[t.FullName] = t;
                ByName[t.FullName.Replace('+', '.')] = t;
                if (!ByShortName.TryGetValue(t.Name, out List<Type>? list)) ByShortName[t.Name] = list = new List<Type>(1);
                list.Add(t);
            }
        }
        return any;
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
