namespace Wildscope.Game.Content;

/// <summary>The ground a level is played on.</summary>
public enum Terrain
{
    Jungle,
    Snow,
}
