/*
 * Checks how an objective handler counts enemy deaths, first by reporting a kill to it directly
 * and then by beating down a beast until its own death makes the report. The handler is never
 * handed to the beast, so the second test also covers how the two meet in the scene. Each test
 * builds its own fixture, whose disposal resets the shared frame loop and cross-scene state.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Animals;

namespace Wildscope.Game.Tests.Animals;

public sealed class KillObjectiveTests
{
    /// <summary>
    /// Only the last row is refused. Under the kill objective with no enemies left the kill still
    /// counts, so Enemies goes from 0 to -1 while the label reads "1/3".
    /// </summary>
    [Theory]
    [InlineData(ObjectiveHandler.KillObjective, 3, true)]
    [InlineData(ObjectiveHandler.KillObjective, 0, true)]
    [InlineData(0, 2, true)]
    [InlineData(0, 0, false)]
    public void A_kill_counts_under_a_kill_objective_or_while_enemies_are_left(int objective, int enemies, bool counts)
    {
        using var f = new HuntFixture();
        ObjectiveHandler handler = new SceneObject("Objective").AddComponent<ObjectiveHandler>();
        handler.CurrentObjective = objective;
        handler.Enemies = enemies;
        handler.TotalEnemies = 3;
        handler.killedEnemies = Widgets.Label("Killed", Widgets.Canvas().Transform, "", 24f, Vector2.Zero, new Vector2(100f, 30f));

        handler.EnemyKilled();

        Assert.Equal(counts ? 1 : 0, handler.KilledEnem);
        Assert.Equal(counts ? enemies - 1 : enemies, handler.Enemies);
        Assert.Equal(counts ? "1/3" : "", handler.killedEnemies.Content);
    }

    [Fact]
    public void A_beast_beaten_down_counts_for_the_objective_and_leaves_its_remains()
    {
        using var f = new HuntFixture();
        ObjectiveHandler handler = new SceneObject("Objective").AddComponent<ObjectiveHandler>();
        handler.CurrentObjective = ObjectiveHandler.KillObjective;
        handler.Enemies = handler.TotalEnemies = 2;
        SceneObject remains;
        // Built inside the template scope, so the search by name below finds only the placed copy
        // and not this one.
        using (ResourceFolder.BuildTemplates()) remains = new SceneObject("Remains");
        var lion = new SceneObject("Lion 1") { Tag = DamageCharacter.EnemyTag };
        lion.Transform.Position = new Vector3(3f, 0f, 8f);
        Animator animator = lion.AddComponent<Animator>();
        DamageCharacter beast = lion.AddComponent<DamageCharacter>();
        beast.DeathObject = remains;
        f.Host.Step();

        // One blow of 60 only sets the hit flag on the animator; the second, 120 in all, kills.
        beast.Damage(60f);
        Assert.True(animator.GetBool(DamageCharacter.HitTrigger));
        Assert.Equal(0, handler.KilledEnem);
        beast.Damage(60f);
        f.Host.Step();

        Assert.Equal(1, handler.KilledEnem);
        // The variable still holds a reference, so this is true because a destroyed scene object
        // compares equal to null.
        Assert.True(lion == null);
        SceneObject placed = Assert.Single(SceneObject.FindAll<Transform>(), t => t.SceneObject.Name == "Remains").SceneObject;
        Assert.Equal(new Vector3(3f, 0f, 8f), placed.Transform.Position);
        Assert.False(f.Loading.SceneObject.ActiveSelf); // only the player's death fails the level
    }
}
