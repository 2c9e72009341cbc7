using Wildscope.Engine;

namespace Wildscope.Game.Animals;

/// <summary>
/// A stop point of a running level: the vehicle (tagged "jeep") entering its trigger volume stops until the
/// level's kill count reaches <see cref="no_of_animals"/>, then drives on at <see cref="DriveSpeed"/>. The
/// point is used once. Kills reach the most recently created controller.
/// </summary>
public sealed class movement_controller : Component
{
    public const string VehicleTag = "jeep";
    public const float DriveSpeed = 3f;

    /// <summary>The controller kills are reported to.</summary>
    public static movement_controller? mv_cn;

    /// <summary>The vehicle's navigation agent.</summary>
    public NavAgent? main_jeep;

    /// <summary>The kill count at which the vehicle may go on.</summary>
    public int no_of_animals;

    protected override void OnCreate() => mv_cn = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(mv_cn, this)) mv_cn = null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != VehicleTag) return;
        if (main_jeep != null) main_jeep.Speed = 0f;
        DisarmPoint();
    }

    /// <summary>
    /// After a counted kill: once the count has reached this point's number the vehicle goes on. A kill that
    /// came by another way can carry the count past the number; the vehicle then goes on too, rather than
    /// waiting for a count it can never see again.
    /// </summary>
    public void check_movement()
    {
        if (DamageManager.KilledAnimal < no_of_animals) return;
        DisarmPoint();
        if (main_jeep != null) main_jeep.Speed = DriveSpeed;
    }

    private void DisarmPoint()
    {
        if (GetComponent<BoxCollider>() is { } point) point.Enabled = false;
    }
}
