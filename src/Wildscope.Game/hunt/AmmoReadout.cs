using Wildscope.Engine;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Hunt;

/// <summary>
/// The rounds left in the magazine of the rifle in hand ("3 / 5"), and while it reloads "RELOADING" over a
/// bar that fills as the reload runs. Texts change only when the figures do.
/// </summary>
public sealed class AmmoReadout : Component
{
    public const string ReloadingText = "RELOADING";

    public FPSWeaponManager? weapons;
    public Text? rounds;
    public Text? caption;

    /// <summary>The reload bar's fill (horizontal); its object shows only while reloading.</summary>
    public Image? reloadFill;

    public string roundsCaption = "ROUNDS";

    /// <summary>The caption's colour while rounds are shown, and while the rifle reloads.</summary>
    public Color captionColor = Color.White;
    public Color reloadingColor = Color.White;

    private FPSWeapon? shownWeapon;
    private int shownAmmo = -1;
    private bool shownReloading;
    private string[] texts = [];

    protected override void OnUpdate()
    {
        FPSWeapon? weapon = weapons?.CurrentWeapon;
        if (weapon == null) return;
        bool reloading = weapon.IsReloading;
        if (reloadFill != null)
        {
            if (reloadFill.SceneObject.ActiveSelf != reloading) reloadFill.SceneObject.SetActive(reloading);
            if (reloading) reloadFill.FillAmount = weapon.ReloadProgress;
        }
        if (weapon == shownWeapon && weapon.AmmoInMagazine == shownAmmo && reloading == shownReloading) return;
        if (weapon != shownWeapon) texts = RoundTexts(weapon.magazineSize);
        shownWeapon = weapon;
        shownAmmo = weapon.AmmoInMagazine;
        shownReloading = reloading;
        if (rounds != null) rounds.Content = texts[Math.Clamp(shownAmmo, 0, texts.Length - 1)];
        if (caption != null)
        {
            caption.Content = reloading ? ReloadingText : roundsCaption;
            caption.Color = reloading ? reloadingColor : captionColor;
        }
    }

    /// <summary>"0 / n" … "n / n", made once per rifle taken in hand.</summary>
    private static string[] RoundTexts(int magazine)
    {
        int size = Math.Max(magazine, 0);
        var result = new string[size + 1];
        for (int i = 0; i <= size; i++) result[i] = $"{i} / {size}";
        return result;
    }
}
