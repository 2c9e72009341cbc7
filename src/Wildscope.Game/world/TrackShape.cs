namespace Wildscope.Game.World;

/// <summary>What decides the height of a running level's ground tile at every point.</summary>
/// <param name="Seed">Seed of the rolling ground and the hills.</param>
/// <param name="Width">Width of the tile across the road (z) in metres.</param>
/// <param name="HillHeight">Height of the hills along the tile's sides.</param>
/// <param name="RoadHalfWidth">Half the width of the level road the vehicle drives along the middle.</param>
/// <param name="OpenHalfWidth">How far either side of the road the ground stays low and open.</param>
public readonly record struct TrackShape(int Seed, float Width, float HillHeight, float RoadHalfWidth, float OpenHalfWidth);
