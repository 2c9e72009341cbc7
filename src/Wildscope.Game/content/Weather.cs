namespace Wildscope.Game;

/// <summary>The sky and weather a level is played under.</summary>
public enum Weather
{
    Day,
    Night,
    Rain,
    Snow,
    Storm,
}
