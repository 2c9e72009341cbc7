namespace Wildscope.Game.World;

/// <summary>
/// What decides the height of a hunting ground at every point: the seed of its hills, its size, how high
/// and how close together the hills are, and how far the ground rises to a hill under the stand.
/// </summary>
/// <param name="Seed">Seed of the hill noise.</param>
/// <param name="Size">Width and depth of the ground in metres.</param>
/// <param name="HillHeight">Height of the hills in metres (the noise swings by about this much either way).</param>
/// <param name="HillRoughness">1 for hills about 90 m apart; larger values bring them closer together.</param>
/// <param name="LookoutRise">Height of the hill the stand sits on, 0 for flat ground at the stand.</param>
public readonly record struct GroundShape(int Seed, float Size, float HillHeight, float HillRoughness, float LookoutRise);
