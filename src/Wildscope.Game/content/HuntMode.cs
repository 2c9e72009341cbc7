namespace Wildscope.Game.Content;

/// <summary>How a hunting mode presents itself on the mode card.</summary>
/// <param name="Title">The card's name.</param>
/// <param name="AnalyticsName">The name reported with every event of the mode.</param>
/// <param name="Tagline">One short line under the name.</param>
/// <param name="Briefing">The description typed out when the mode is chosen.</param>
/// <param name="Terrain">The ground of the card's picture.</param>
/// <param name="Weather">The sky of the card's picture.</param>
public sealed record HuntMode(string Title, string AnalyticsName, string Tagline, string Briefing, Terrain Terrain, Weather Weather);
