/*
 * Checks the special animal templates, aggressive, territorial and respawning, against the plain
 * species they derive from. Variants() feeds one theory with species and resource path pairs,
 * which tests the wiring of damage, zones and dead body on each template. The second test checks
 * that the distances of a territorial grazer and its aggressive replacement fit together, so that
 * the swap between them works.
 */
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Content;
using Wildscope.Kits.AnimalAI;

namespace Wildscope.Game.Tests.Animals;

public sealed class AnimalVariantTests
{
    /// <summary>
    /// A territorial species yields two rows, its aggressive and its territorial template; a
    /// respawning one yields a single row.
    /// </summary>
    public static TheoryData<AnimalSpecies, string> Variants()
    {
        var data = new TheoryData<AnimalSpecies, string>();
        foreach (AggressionFigures f in AnimalVariants.Territorial)
        {
            data.Add(f.Species, AnimalVariants.AggressivePathOf(f.Species));
            data.Add(f.Species, AnimalVariants.TerritorialPathOf(f.Species));
        }
        foreach (AnimalSpecies s in AnimalVariants.Respawning) data.Add(s, AnimalVariants.RespawningPathOf(s));
        return data;
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Every_variant_is_a_target_of_its_species_with_its_own_zones_and_the_species_dead_body(AnimalSpecies species, string path)
    {
        using var f = new HuntFixture();
        SceneObject template = ResourceFolder.Load(path)!;
        Assert.Equal(DamageManager.TargetTag, template.Tag);
        DamageManager damage = template.GetComponent<DamageManager>()!;
        Assert.Equal((int)Species.Of(species).HitPoints, damage.hp);
        Assert.Same(ResourceFolder.Load(AnimalTemplates.DeadPathOf(species)), Assert.Single(damage.deadbody));
        Assert.Same(template.GetComponent<WildAnimal>(), damage.Enemy_data);
        Assert.Equal(species, damage.Enemy_data!.Species);
        // The zones must point to the variant's own damage manager; a reference left on another
        // template would send the damage to the wrong animal.
        Assert.Same(damage, template.GetComponentInChildren<Hit_Head>(true)!.damageManage);
        Assert.Same(damage, template.GetComponentInChildren<Hit_Body>(true)!.damageManage);
    }

    [Fact]
    public void A_territorial_grazer_lets_the_hunter_come_close_and_turns_into_a_predator_that_sees_it_from_there()
    {
        using var f = new HuntFixture();
        foreach (AggressionFigures figures in AnimalVariants.Territorial)
        {
            SceneObject passive = ResourceFolder.Load(AnimalVariants.TerritorialPathOf(figures.Species))!;
            SceneObject aggressive = ResourceFolder.Load(AnimalVariants.AggressivePathOf(figures.Species))!;
            ChangeAi change = passive.GetComponent<ChangeAi>()!;
            Assert.Same(aggressive, change.AggrasiveModel);
            Assert.Equal(Temperament.Grazer, passive.GetComponent<WildAnimal>()!.Temperament);
            // The swap distance must be reached before the flee distance as the hunter walks in,
            // otherwise the grazer would run off before it could turn.
            Assert.True(passive.GetComponent<WildAnimal>()!.FleeDistance < change.max_followdistance);
            WildAnimal fighter = aggressive.GetComponent<WildAnimal>()!;
            Assert.Equal(Temperament.Predator, fighter.Temperament);
            // The replacement appears with the hunter just inside the swap distance, so it must
            // see farther than that to attack from where it stands.
            Assert.True(fighter.SightDistance > change.max_followdistance);
            Assert.Equal(figures.AttackDamage, fighter.AttackDamage);
            // With no swap component of its own, the aggressive animal cannot be replaced again.
            Assert.Null(aggressive.GetComponent<ChangeAi>());
        }
    }
}
