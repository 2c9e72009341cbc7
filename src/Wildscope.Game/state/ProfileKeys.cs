namespace Wildscope.Game.State;

/// <summary>
/// The profile's keys in the preference store. A numbered family's key is its stem followed by the number
/// in decimal ("Gun" + 3 is "Gun3").
/// </summary>
public static class ProfileKeys
{
    public const string Coins = "Coins";
    public const string GunStem = "Gun";
    public const string SelectedGun = "selected_gun";
    public const string VideoAdsStem = "video_ads";
    public const string LevelsModeStem = "levelsmode";
    public const string ModeVideoUnlockStem = "modevideo_unlock";
    public const string EverthingReward = "EverthingReward";
    public const string RemoveAds = "RemoveAds";
    public const string Uneverthing = "uneverthing";
    public const string Privcy = "privcy";
    public const string Tutorial = "tutorial";
    public const string ChangeedWeapon = "changeedweapon";
    public const string PlayOnce = "play_once";
    public const string CurrLvl = "curr_lvl";
    public const string Backmode = "backmode";
    public const string CurrentMission = "CurrentMission";
    public const string Head = "Head";
    public const string Body = "Body";
    public const string TotalLevel = "total_level";

    public const string GotOriginals = "GotOriginals";
    public const string OriginalResolutionWidth = "OriginalResolutionWidth";
    public const string OriginalResolutionHeight = "OriginalResolutionHeight";
    public const string ScreenResolutionWidth = "ScreenResolutionWidth";
    public const string ScreenResolutionHeight = "ScreenResolutionHeight";
    public const string ScreenResolutionCounter = "ScreenResolutionCounter";

    private static readonly string[] UnlockKeys = { "Unlocked", "Unlocked1", "Unlocked2", "Unlocked3", "Unlocked4", "Unlocked5" };

    /// <summary>The unlock key of a mode (0 … 5): the highest open level index of that mode.</summary>
    public static string Unlocked(int mode) => UnlockKeys[mode];
}
