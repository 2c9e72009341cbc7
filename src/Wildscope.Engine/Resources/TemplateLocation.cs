namespace Wildscope.Engine;

/// <summary>Where in a template file a value is read: the file, the object's path, the component and the field.</summary>
internal readonly record struct TemplateLocation(string File, string? ObjectPath, string? Component, string? Field)
{
    /// <summary>A field of what is at this location; nested fields join with '.'.</summary>
    public TemplateLocation At(string field) => this with { Field = Field == null ? field : Field + "." + field };

    /// <summary>An element of the list at this location.</summary>
    public TemplateLocation At(int index) => this with { Field = (Field ?? string.Empty) + "[" + index + "]" };

    public TemplateException Fail(string problem, Exception? inner = null) =>
        new(File, ObjectPath, Component, Field, problem, inner);
}
