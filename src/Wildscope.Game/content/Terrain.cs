namespace Wildscope.Game;

/// <summary>The ground a level is played on.</summary>
public enum Terrain
{
    Jungle,
    Snow,
}
