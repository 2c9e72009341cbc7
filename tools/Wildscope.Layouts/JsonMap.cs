using System.Collections;

namespace Wildscope.Layouts;

/// <summary>A JSON object whose members keep the order they were added in.</summary>
public sealed class JsonMap : IEnumerable<KeyValuePair<string, object?>>
{
    private readonly List<KeyValuePair<string, object?>> members = new();

    public void Add(string key, object? value) => members.Add(new KeyValuePair<string, object?>(key, value));

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => members.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
