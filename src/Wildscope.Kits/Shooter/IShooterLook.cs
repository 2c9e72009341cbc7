namespace Wildscope.Kits.Shooter;

/// <summary>
/// The view-turning component as the kit sees it: the aiming component scales its sensitivity while the
/// scope is up, and weapons push their kick into its pending recoil, which it folds into the view.
/// </summary>
public interface IShooterLook
{
    /// <summary>Base look sensitivity.</summary>
    float Sensitivity { get; }

    /// <summary>Sensitivity in use this frame.</summary>
    float SensitivityAmt { get; set; }

    /// <summary>Pending yaw recoil in degrees (positive turns right).</summary>
    float RecoilX { get; set; }

    /// <summary>Pending pitch recoil in degrees (positive looks up).</summary>
    float RecoilY { get; set; }
}
