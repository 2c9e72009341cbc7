namespace Wildscope.Engine;

/// <summary>
/// Names an input script can aim at and wait for besides the names of the scene's objects. A game registers
/// a finder under a name ("the nearest target in sight", say) and a script's <c>lookat</c>, <c>track</c> and
/// <c>wait ... for</c> steps ask it; a name nobody registered is the name of an active object.
/// </summary>
public static class ScriptTargets
{
    private static readonly Dictionary<string, Func<Transform?>> Finders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the finder of <paramref name="name"/>; it answers null when nothing fits now.</summary>
    public static void Register(string name, Func<Transform?> find) => Finders[name] = find;

    /// <summary>What <paramref name="name"/> names now: the registered finder's answer, or else the first active
    /// object of that name; null when there is none.</summary>
    public static Transform? Find(string name) =>
        Finders.TryGetValue(name, out Func<Transform?>? find) ? find() : SceneObject.Find(name)?.Transform;

    internal static void Reset() => Finders.Clear();
}
