namespace Wildscope.Engine;

/// <summary>
/// A template file that cannot be read: broken JSON, an unknown component type or field, or a value of
/// the wrong kind. The message names the file, the object (its path in the template's tree), the
/// component and the field where they are known.
/// </summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string file, string? objectPath, string? component, string? field, string problem, Exception? inner = null)
        : base(Compose(file, objectPath, component, field, problem), inner)
    {
        File = file;
        ObjectPath = objectPath;
        Component = component;
        Field = field;
        Problem = problem;
    }

    /// <summary>The template file, relative to the resource folder.</summary>
    public string File { get; }

    /// <summary>Names from the template's root to the object, joined by '/'.</summary>
    public string? ObjectPath { get; }

    public string? Component { get; }

    /// <summary>The field or key, with indexes and nested fields ("waypoints[2].speed").</summary>
    public string? Field { get; }

    public string Problem { get; }

    private static string Compose(string file, string? objectPath, string? component, string? field, string problem)
    {
        var where = new List<string>(4) { $"Template '{file}'" };
        if (objectPath != null) where.Add($"object '{objectPath}'");
        if (component != null) where.Add($"component '{component}'");
        if (field != null) where.Add($"field '{field}'");
        return string.Join(", ", where) + ": " + problem;
    }
}
