using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.State;

namespace Wildscope.Game.Menus;

#pragma warning disable CS8981 // the component's name is part of the scene interface
/// <summary>
/// The campaign's rifle gift: when its panel is shown after the campaign's fifth level, it presents
/// rifle 2 and gives it to the player.
/// </summary>
public sealed class reward_weapons : Component
#pragma warning restore CS8981
{
    public const int CampaignMode = 5;
    public const int GiftLevelIndex = 4;
    public const int GiftRifle = 2;

    public Image? gunImage_Icon;
    public Texture[] guns_images = Array.Empty<Texture>();
    public string[] GunNames = Array.Empty<string>();
    public Text? gun_names;

    protected override void OnEnable()
    {
        if (Global_Scripts.CurrLevelIndex != GiftLevelIndex || ModeManager.Curr_Mode != CampaignMode) return;
        if (gunImage_Icon != null)
        {
            gunImage_Icon.Source = guns_images[1];
            gunImage_Icon.SetNativeSize();
        }
        if (gun_names != null) gun_names.Content = GunNames[1];
        Preferences.SetInt(Rifles.OwnershipKey(GiftRifle), 1);
    }
}
