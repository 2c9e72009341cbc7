using System.Collections.Concurrent;

namespace Wildscope.Engine;

/// <summary>
/// Interns material parameter names ("_Exposure") as small integer ids so hot paths look parameters up
/// by id, never by name. Resolve ids once, e.g. into static readonly fields.
/// </summary>
public static class MaterialProperty
{
    private static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = [];
    private static readonly Lock Gate = new();

    public static int Id(string name)
    {
        if (Ids.TryGetValue(name, out var id)) return id;
        lock (Gate)
        {
            if (Ids.TryGetValue(name, out id)) return id;
            id = Names.Count;
            Names.Add(name);
            Ids[name] = id;
            return id;
        }
    }

    public static string NameOf(int id)
    {
        lock (Gate) return Names[id];
    }
}
