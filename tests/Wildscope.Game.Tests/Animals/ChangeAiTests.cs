/*
 * Tests the component that replaces a passive territorial stag with an aggressive one when the
 * player comes near, and that writes a log line when the stag leaves the view. Stag() places the
 * passive template in front of the player at the origin, and Stags() finds whichever stag is in
 * the scene afterwards. The swap destroys the passive object, so the tests tell the two apart by
 * comparing the old reference with null and by temperament.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Content;
using Wildscope.Kits.AnimalAI;

namespace Wildscope.Game.Tests.Animals;

public sealed class ChangeAiTests
{
    /// <summary>A territorial stag <paramref name="distance"/> m ahead of the player, facing it.</summary>
    private static ChangeAi Stag(float distance)
    {
        SceneObject template = ResourceFolder.Load(AnimalVariants.TerritorialPathOf(AnimalSpecies.Stag))!;
        return SceneObject.Instantiate(template, new Vector3(0f, 0f, distance), Angles.AngleAxis(180f, Angles.Up)).GetComponent<ChangeAi>()!;
    }

    private static WildAnimal[] Stags() => SceneObject.FindAll<WildAnimal>();

    [Fact]
    public void The_stag_writes_visible_once_it_and_all_its_parts_have_left_the_view()
    {
        using var f = new HuntFixture();
        // At 60 m the stag is well outside the swap distance, so it stays the same object
        // throughout.
        ChangeAi passive = Stag(60f);
        // Its skin is drawn from the root; the thermal parts hang on its bones.
        Assert.NotNull(passive.GetComponent<MeshRenderer>());
        Assert.True(passive.SceneObject.GetComponentsInChildren<MeshRenderer>(true).Length > 1);
        using LogCapture log = DebugLog.Capture();
        Transform eye = f.Rig.Camera.Transform;
        eye.LookAt(passive.Transform.Position);
        f.Host.Step(3);
        Assert.DoesNotContain("visible", log.Lines);

        // Aims at the stag's position mirrored through the eye, which is straight behind the
        // camera's former line of sight.
        eye.LookAt(eye.Position - (passive.Transform.Position - eye.Position)); // turned away
        f.Host.Step(3);
        // Three frames pass out of view, yet the line appears once: it marks the moment of
        // leaving, not every unseen frame.
        Assert.Single(log.Lines, l => l == "visible");
    }

    /// <summary>
    /// The comparison is strict, so exactly 25 m does not trigger the swap.
    /// </summary>
    [Theory]
    [InlineData(24.9f, true)]
    [InlineData(25f, false)]
    [InlineData(25.1f, false)]
    public void The_stag_turns_aggressive_only_when_the_player_is_nearer_than_25_m(float distance, bool swaps)
    {
        using var f = new HuntFixture();
        ChangeAi passive = Stag(distance);
        f.Host.Step(3);

        WildAnimal stag = Assert.Single(Stags());
        Assert.Equal(!swaps, passive != null);
        Assert.Equal(swaps ? Temperament.Predator : Temperament.Grazer, stag.Temperament);
        Assert.Equal(DamageManager.TargetTag, stag.SceneObject.Tag);
        Assert.Equal(distance, stag.Transform.Position.Z, 2);
    }

    [Fact]
    public void Stepping_from_26_to_24_m_swaps_in_that_frame_once_and_the_aggressive_stag_charges_and_stays()
    {
        using var f = new HuntFixture();
        f.PlayerHealth();
        ChangeAi passive = Stag(26f);
        f.Host.Step(30);
        Assert.True(passive != null);
        Transform player = f.Rig.Player.Transform;

        // Moving the player to 2 m leaves 26 - 2 = 24 m between them, inside the limit, while the
        // stag has not moved.
        player.Position = new Vector3(0f, 0f, 2f);
        f.Host.Step();

        Assert.True(passive == null);
        WildAnimal aggressive = Assert.Single(Stags());
        Assert.Equal(Temperament.Predator, aggressive.Temperament);
        Assert.Equal(new Vector3(0f, 0f, 26f), aggressive.Transform.Position);
        // The replacement starts with the full hit points of its species.
        Assert.Equal(Species.Of(AnimalSpecies.Stag).HitPoints, aggressive.GetComponent<DamageManager>()!.hp);

        // Back to 26 m, beyond the limit again: the swap must not be undone, and the stag must
        // close in from z = 26.
        player.Position = Vector3.Zero;
        f.Host.Step(10);
        Assert.Same(aggressive, Assert.Single(Stags()));
        Assert.Equal(AnimalState.Charge, aggressive.State);
        Assert.True(aggressive.Transform.Position.Z < 26f);
    }
}
