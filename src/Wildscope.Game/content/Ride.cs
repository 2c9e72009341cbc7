namespace Wildscope.Game.Content;

/// <summary>How a level carries the shooter: from a stand, or riding the jeep of a running level.</summary>
public enum Ride
{
    /// <summary>A stand, a ledge or a parked jeep that stays where it is.</summary>
    None,

    /// <summary>The jeep drives a route and holds at its stop point until enough animals are down.</summary>
    StopAndGo,

    /// <summary>The jeep drives straight on and only brakes once the last animal is down.</summary>
    NonStop,
}
