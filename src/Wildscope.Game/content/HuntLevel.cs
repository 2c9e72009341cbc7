namespace Wildscope.Game.Content;

/// <summary>One level of a hunting mode: its clock, kill target, quarry, objective and surroundings.</summary>
/// <param name="TimeSeconds">The time limit in seconds.</param>
/// <param name="Kills">How many target animals must die to win.</param>
/// <param name="Animal">The animal hunted, as shown to the player.</param>
/// <param name="Objective">The objective of the briefing "Kill  {Kills} {Objective} {TimeSeconds} Seconds": the
/// animals and where they are hunted, ending in "within" ("deer in the forest within").</param>
/// <param name="Ride">Whether the shooter stands or rides the jeep of a running level.</param>
public sealed record HuntLevel(int TimeSeconds, int Kills, string Animal, string Objective, Terrain Terrain, Weather Weather,
    Ride Ride = Ride.None)
{
    /// <summary>A running level: the shooter rides a jeep while the ground streams past.</summary>
    public bool IsRunning => Ride != Ride.None;

    /// <summary>The objective as one sentence, as the intro's caption shows it.</summary>
    public string Goal => $"Kill {Kills} {Objective} {TimeSeconds} seconds";

    /// <summary>The time limit as the clock shows it, minutes and seconds ("2:05").</summary>
    public string TimeText => $"{TimeSeconds / 60}:{TimeSeconds % 60:00}";
}
