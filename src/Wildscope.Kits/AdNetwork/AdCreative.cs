namespace Wildscope.Kits.AdNetwork;

/// <summary>One advert the network serves: a title, a line of text and the page it opens (none for no link).</summary>
public sealed record AdCreative(string Title, string Line, string? Url);
