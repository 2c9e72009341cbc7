/*
 * Checks the species data without running a scene: names used by the levels must parse as species,
 * and each profile must suit its temperament. The enum drives the profile test, so a newly added
 * species is covered without a change here.
 */
using Wildscope.Game.Content;
using Wildscope.Kits.AnimalAI;

namespace Wildscope.Game.Tests.Kits.AnimalAI;

public sealed class SpeciesTableTests
{
    [Fact]
    public void EveryAnimalALevelHuntsIsASpecies()
    {
        for (int mode = 0; mode < LevelDesign.ModeCount; mode++)
        {
            // Level names may hold spaces while enum names cannot, so "Arctic Fox" is looked up as
            // ArcticFox.
            foreach (string animal in LevelDesign.AnimalNames(mode))
                Assert.True(Enum.TryParse(animal.Replace(" ", ""), out AnimalSpecies _), $"mode {mode} hunts '{animal}'");
        }
    }

    [Fact]
    public void EveryProfileIsFiledUnderItsSpeciesAndFitsItsKind()
    {
        AnimalSpecies[] all = Enum.GetValues<AnimalSpecies>();
        // Equal counts, together with the lookup of each enum value below, rule out both missing
        // and surplus profiles.
        Assert.Equal(all.Length, Species.All.Count);
        foreach (AnimalSpecies s in all)
        {
            SpeciesProfile p = Species.Of(s);
            Assert.Equal(s, p.Species);
            Assert.True(p.RunSpeed > p.WalkSpeed * 1.5f, $"{s} runs at {p.RunSpeed}");
            switch (p.Temperament)
            {
                case Temperament.Flyer:
                    Assert.InRange(p.HitPoints, 40f, 80f);
                    // Loops that fit in its range, high enough to clear trees.
                    Assert.InRange(p.CircleRadius, 8f, p.WanderRadius * 0.6f);
                    // Only flyers have a cruise altitude; the grazer case requires it to be
                    // exactly 0.
                    Assert.InRange(p.CruiseAltitude, 6f, 40f);
                    Assert.True(p.FleeDistance > 0f);
                    break;
                case Temperament.Grazer:
                    Assert.True(p.FleeDistance > 0f && p.CruiseAltitude == 0f, $"{s}");
                    break;
                // Any temperament other than Flyer and Grazer is held to the attacker's rules, so
                // each of these four values must be positive.
                default:
                    Assert.True(p.SightDistance > 0f && p.AttackDamage > 0f && p.AttackInterval > 0f && p.AttackRange > 0f, $"{s}");
                    break;
            }
        }
        // The giants take the most shots.
        Assert.Equal(AnimalSpecies.Elephant, all.MaxBy(s => Species.Of(s).HitPoints));
        Assert.True(Species.Of(AnimalSpecies.Rhino).HitPoints > Species.Of(AnimalSpecies.Bear).HitPoints * 1.5f);
    }
}
