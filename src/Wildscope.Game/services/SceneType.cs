namespace Wildscope.Game.Services;

/// <summary>The scene a <see cref="QualitySettingsAdjuster"/> sits in.</summary>
public enum SceneType
{
    Mainmenu = 0,
    Gameplay = 1,
}
