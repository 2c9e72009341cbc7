namespace Wildscope.Game.Content;

/// <summary>The sky and weather a level is played under.</summary>
public enum Weather
{
    Day,
    Night,
    Rain,
    Snow,
    Storm,
}
