/*
 * Fires the first rifle at box targets and checks which collider, if any, reaches the hit
 * resolver. The nearest collider stops the shot whatever its layer, but only one on the hit-zone
 * layer is passed on.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Tests.Kits.Shooter;

public sealed class HitscanTests
{
    /// <summary>
    /// With no hip spread the unscoped shot goes straight along +Z, so the hits are repeatable.
    /// </summary>
    private static ShooterFixture Armed() => new(rig => rig.Weapons.WeaponAt(HuntingRifles.SlotOf(0))!.hipSpread = 0f);

    [Theory]
    [InlineData(ShooterLayers.HitZone, Layers.Default, "near")]   // the nearer zone on layer 13 is resolved
    [InlineData(Layers.Default, ShooterLayers.HitZone, null)]     // a rock in front hides the animal behind it
    [InlineData(Layers.Default, Layers.Default, null)]
    public void The_nearest_collider_takes_the_shot_and_only_layer_13_is_resolved(int nearLayer, int farLayer, string? resolved)
    {
        using ShooterFixture f = Armed();
        // The far target is made first, so creation order cannot pass for nearness.
        ShooterFixture.Target("far", 30f, farLayer);
        ShooterFixture.Target("near", 12f, nearLayer);
        f.Frame();
        f.Frame(i => i.fire = true);

        if (resolved == null) Assert.Empty(f.Resolver.Hits);
        else
        {
            var hit = Assert.Single(f.Resolver.Hits);
            Assert.Equal(resolved, hit.Collider.SceneObject.Name);
            Assert.Same(f.Rifle0, hit.Weapon);
            Assert.True(Vector3.Distance(Vector3.UnitZ, hit.Direction) < 1e-4f);
        }
        // Something is struck in all three cases, so a particle effect must play at the near box's
        // front face: 12 - 0.5 = 11.5.
        Assert.Contains(SceneObject.FindAll<ParticleEmitter>(), e => e.IsPlaying && MathF.Abs(e.Transform.Position.Z - 11.5f) < 0.1f);
    }

    [Fact]
    public void An_animal_beyond_range_or_off_the_line_is_not_hit()
    {
        using ShooterFixture f = Armed();
        f.Rifle0.range = 20f;
        ShooterFixture.Target("distant", 25f, ShooterLayers.HitZone);
        // The box spans x from 2.5 to 3.5, well clear of the line of fire at x = 0.
        ShooterFixture.Target("aside", 10f, ShooterLayers.HitZone, x: 3f);
        f.Frame();
        f.Frame(i => i.fire = true);
        Assert.Empty(f.Resolver.Hits);
    }
}
