namespace Wildscope.Game.Animals;

/// <summary>The body zone of an animal: a hit here takes the weapon's damage.</summary>
public sealed class Hit_Body : HitZone
{
}
