namespace Wildscope.Game.Animals;

/// <summary>The head zone of an animal: a hit here kills.</summary>
public sealed class Hit_Head : HitZone
{
}
