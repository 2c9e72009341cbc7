namespace Wildscope.Game.World;

/// <summary>The place a level's shooter stands on.</summary>
public enum StandKind
{
    /// <summary>A wooden high seat on four legs.</summary>
    Tower,

    /// <summary>A flat rock ledge on a hill top.</summary>
    Ledge,

    /// <summary>The rear deck of a parked safari jeep.</summary>
    Jeep,
}
