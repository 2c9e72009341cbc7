/*
 * Feeds literal JSON texts to RemoteConfigDocument.Parse together with a fixed set of known keys,
 * and checks the returned RemoteConfigFetch. The tests separate two outcomes: a well-formed object
 * succeeds even when entries are skipped, with one problem per skipped key, while a text that
 * breaks the strict form yields no values and a single problem.
 */
using Wildscope.Kits.RemoteConfig;

namespace Wildscope.Game.Tests.Services;

public class RemoteConfigDocumentTests
{
    private static readonly IReadOnlySet<string> Known = new HashSet<string> { "a", "b" };

    /// <summary>
    /// A key given twice is dropped altogether instead of letting the last value win: the fifth row
    /// keeps just b and reports one problem. Key case counts too, so "A" is unknown.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": false, \"b\": true}", "a=False b=True", 0)]
    [InlineData("{\"a\": false, \"zz\": true}", "a=False", 1)]
    [InlineData("{\"a\": 0, \"b\": \"true\"}", "", 2)]
    [InlineData("{\"a\": null, \"b\": {\"x\": true}}", "", 2)]
    [InlineData("{\"a\": true, \"a\": false, \"b\": true}", "b=True", 1)]
    [InlineData("{\"A\": false}", "", 1)]
    [InlineData("{}", "", 0)]
    public void Only_known_keys_with_true_or_false_are_taken(string text, string expected, int skipped)
    {
        RemoteConfigFetch fetch = RemoteConfigDocument.Parse(text, Known);

        Assert.True(fetch.Succeeded);
        Assert.Equal(expected, string.Join(" ", fetch.Values.OrderBy(p => p.Key).Select(p => $"{p.Key}={p.Value}")));
        Assert.Equal(skipped, fetch.Problems.Count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"a\": false,}")]
    [InlineData("{\"a\": false} // note")]
    [InlineData("{\"a\": false} {\"b\": true}")]
    [InlineData("{'a': false}")]
    [InlineData("true")]
    [InlineData("[{\"a\": false}]")]
    [InlineData("{\"b\": [[[[[[[[[[true]]]]]]]]]]}")]
    public void A_document_that_is_not_one_strict_object_is_refused_whole(string text)
    {
        RemoteConfigFetch fetch = RemoteConfigDocument.Parse(text, Known);

        Assert.False(fetch.Succeeded);
        Assert.Empty(fetch.Values);
        Assert.Single(fetch.Problems);
    }

    [Fact]
    public void A_skipped_key_is_logged_on_one_short_line()
    {
        // The decoded key holds a real line break and 208 characters, so a problem line that
        // quoted it unchanged would break both checks below.
        string key = "evil\nkey" + new string('k', 200);

        RemoteConfigFetch fetch = RemoteConfigDocument.Parse("{\"" + key.Replace("\n", "\\n") + "\": true}", Known);

        string line = Assert.Single(fetch.Problems);
        Assert.DoesNotContain('\n', line);
        Assert.True(line.Length < 120);
    }
}
