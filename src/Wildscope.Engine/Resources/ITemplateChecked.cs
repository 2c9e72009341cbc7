namespace Wildscope.Engine;

/// <summary>
/// A component that checks its own fields once a template file has filled them: a value the game cannot play
/// with (a count or size beyond sane bounds, a missing entry) refuses the whole template with the same kind of
/// message as a malformed value, naming the file, object, component and field.
/// </summary>
public interface ITemplateChecked
{
    /// <summary>The first field that cannot be used and why, or null when all can.</summary>
    (string Field, string Problem)? CheckTemplate();
}
