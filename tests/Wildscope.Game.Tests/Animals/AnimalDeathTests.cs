/*
 * Follows an animal's death from the damage that causes it to the kill count, the reward, the
 * carcass and the end of the level. Damage arrives as a fixture shot, as a direct ApplyDamage
 * call, or through the AI's separate health, and the tests check that these routes do not count
 * one death twice. The kill count, the recorded zone, the time-over flag and the saved coins are
 * static, so the assertions rely on them starting clean once a HuntFixture exists. The last test
 * checks the templates that the deaths depend on.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.State;
using Wildscope.Kits.AnimalAI;

namespace Wildscope.Game.Tests.Animals;

public sealed class AnimalDeathTests
{
    [Fact]
    public void A_body_hit_of_60_leaves_40_and_rouses_the_deer_a_second_kills_it_once_and_its_body_falls()
    {
        using var f = new HuntFixture();
        f.Rifle.damage = 60f;
        DamageManager deer = f.Animal(12f);
        f.Shoot(HuntFixture.BodyOf(deer));
        Assert.Equal(40, deer.hp);
        Assert.Equal(0, DamageManager.KilledAnimal);
        Assert.Equal(AnimalState.Flee, deer.Enemy_data!.State);
        Assert.Equal(100f, deer.Enemy_data.Health); // the AI's own health is left alone

        Transform livingBody = deer.Transform.FindChild(nameof(ModelPart.Body))!;
        f.Shoot(HuntFixture.BodyOf(deer));
        // Read after the killing shot, when the deer is already inactive but not yet destroyed, so
        // this is the pose it died in and the one the carcass must start from.
        Quaternion livingPose = livingBody.Rotation;
        Assert.Equal(-20, deer.hp);
        Assert.False(deer.SceneObject.ActiveSelf);
        DeadBodySettle carcass = Assert.Single(SceneObject.FindAll<DeadBodySettle>());
        Assert.Equal(deer.Transform.Position, carcass.Transform.Position);
        Transform deadBody = carcass.Transform.FindChild(nameof(ModelPart.Body))!;
        Assert.True(Angle(livingPose, deadBody.Rotation) < 0.5f);

        // Just over a second, long enough for the carcass to settle and for the hidden deer to be
        // destroyed.
        f.Host.RunSeconds(1.05);
        // The dead template holds the final lying pose. Local rotations are compared here, so the
        // direction the carcass faces does not matter.
        Quaternion lying = ResourceFolder.Load(AnimalTemplates.DeadPathOf(AnimalSpecies.Deer))!.Transform.FindChild(nameof(ModelPart.Body))!.LocalRotation;
        Assert.True(Angle(lying, deadBody.LocalRotation) < 0.5f);
        Assert.Equal(1, DamageManager.KilledAnimal);
        // The variable still holds a reference; the engine's equality operator reports a destroyed
        // object as null.
        Assert.True(deer == null); // gone a second after the kill
        Assert.True(carcass != null);
        f.Host.RunSeconds(4.0);
        Assert.True(carcass == null);
        // The count is read again after the carcass has gone, to show that the clean-up does not
        // add a second kill.
        Assert.Equal(1, DamageManager.KilledAnimal);
    }

    [Theory]
    [InlineData(false, "HEAD SHOT", "$250", ProfileKeys.Head, ProfileKeys.Body, 250)]
    [InlineData(true, "HEAD SHOT", "$250", ProfileKeys.Head, ProfileKeys.Body, 250)] // a body recorded before: the head is paid
    public void A_head_kill_pays_the_head_whatever_zone_was_recorded_before(bool recordedBody, string hit, string score, string paidKey, string otherKey, int reward)
    {
        using var f = new HuntFixture();
        DamageManager deer = f.Animal(12f);
        f.AimAt(HuntFixture.HeadOf(deer));
        // Without a camera the crosshair probe cannot overwrite the zone set on the next line, so
        // whatever is recorded afterwards comes from the shot.
        f.Control.cam = null;
        // True stands for the body and false for the head. The true case starts with the wrong
        // zone, and the head must still be paid.
        Gp_GraphicsHandler.shot_org = recordedBody;
        f.Shoot(HuntFixture.HeadOf(deer));

        Assert.Equal(1, DamageManager.KilledAnimal);
        Assert.Equal(hit, f.HitText.Content);
        Assert.Equal(score, f.ScoreText.Content);
        Assert.True(f.Shown(f.HitText) && f.Shown(f.ScoreText));
        Assert.Equal(reward, Preferences.GetInt(ProfileKeys.Coins));
        Assert.Equal(reward, Preferences.GetInt(paidKey));
        Assert.Equal(0, Preferences.GetInt(otherKey));
        Assert.Equal(reward, Preferences.GetInt(ProfileKeys.TotalLevel));
        Assert.False(Gp_GraphicsHandler.shot_org);

        // Both labels were visible straight after the hit and must have hidden themselves by now.
        f.Host.RunSeconds(1.6);
        Assert.False(f.Shown(f.HitText) || f.Shown(f.ScoreText));
    }

    [Fact]
    public void The_kill_that_meets_the_target_ends_the_level_once()
    {
        using var f = new HuntFixture();
        f.KillTarget = 2;
        // Three animals for a target of two, so that one is left to kill after the level has
        // ended.
        DamageManager[] deer = [f.Animal(10f, x: -4f), f.Animal(12f), f.Animal(14f, x: 4f)];
        f.Host.Step();

        // No frame runs between a kill and its assertions, so this also shows that the count, the
        // reward and the level end happen inside the ApplyDamage call.
        Kill(deer[0]);
        Assert.False(Global_Scripts.timeOver);
        Assert.False(f.Controller.IsInvoking(Gp_GraphicsHandler.LevelCompletedMethod));
        Assert.Equal(DamageManager.HeadReward, Preferences.GetInt(ProfileKeys.Coins));

        Kill(deer[1]);
        Assert.True(Global_Scripts.timeOver);
        Assert.True(f.Controller.IsInvoking(Gp_GraphicsHandler.LevelCompletedMethod));
        // The second kill brings its own reward plus the level bonus in one go.
        Assert.Equal(2 * DamageManager.HeadReward + Gp_GraphicsHandler.LevelBonusCoins, Preferences.GetInt(ProfileKeys.Coins));

        Kill(deer[2]);
        Assert.Equal(3, DamageManager.KilledAnimal);
        // A kill after the end is still counted and paid, but the bonus is not: three rewards, one
        // bonus.
        Assert.Equal(3 * DamageManager.HeadReward + Gp_GraphicsHandler.LevelBonusCoins, Preferences.GetInt(ProfileKeys.Coins));
    }

    [Fact]
    public void Each_death_counts_once_whichever_health_ran_out()
    {
        using var f = new HuntFixture();
        f.KillTarget = 1;
        DamageManager shot = f.Animal(10f, x: -4f);
        DamageManager mauled = f.Animal(12f, x: 4f);
        f.Host.Step();

        // Drains the AI's health and not hp. The death counts and can end the level, but it pays
        // no zone reward, so only the level bonus is in the purse.
        mauled.Enemy_data!.TakeDamage(500f);
        Assert.Equal(1, DamageManager.KilledAnimal);
        Assert.True(Global_Scripts.timeOver);
        Assert.Equal(Gp_GraphicsHandler.LevelBonusCoins, Preferences.GetInt(ProfileKeys.Coins)); // no reward
        Assert.False(f.Shown(f.HitText));

        // This animal's death is already counted through its AI health, so running out of hp as
        // well must not count again, either at once or in the following frames.
        Kill(mauled); // a shot at the carcass
        f.Host.Step(3);
        Assert.Equal(1, DamageManager.KilledAnimal);

        Kill(shot);
        f.Host.Step(3);
        Assert.Equal(2, DamageManager.KilledAnimal);
        // A death by hp leaves the AI's health above zero, which is why the two must be kept from
        // counting separately.
        Assert.False(shot.Enemy_data!.IsDead);
    }

    /// <summary>A death that waits for the next frame's check: a target animal counts once and leaves play with
    /// or without a body to show; another animal counts nothing and stays unless a body takes its place.</summary>
    [Theory]
    [InlineData(DamageManager.TargetTag, true, 1, true)]
    [InlineData(DamageManager.TargetTag, false, 1, true)]
    [InlineData(SceneObject.Untagged, true, 0, true)]
    [InlineData(SceneObject.Untagged, false, 0, false)]
    public void A_death_from_the_frame_check(string tag, bool withBody, int counted, bool leaves)
    {
        using var f = new HuntFixture();
        DamageManager deer = f.Animal(10f);
        deer.SceneObject.Tag = tag;
        if (!withBody) deer.deadbody = [];
        f.Host.Step();

        // Called without the zone argument that Kill passes, this leaves the animal active after
        // hp reaches zero; the death is handled in a later frame.
        deer.ApplyDamage(deer.hp, Vector3.UnitZ, 10f);
        Assert.True(deer.SceneObject.ActiveSelf);
        f.Host.Step(5);

        Assert.Equal(counted, DamageManager.KilledAnimal);
        Assert.Equal(!leaves, deer.SceneObject.ActiveSelf);
        Assert.Equal(withBody ? 1 : 0, SceneObject.FindAll<DeadBodySettle>().Length);
        // The flag ends up set for the untagged animal only; a counted target leaves play with it
        // still false.
        Assert.Equal(counted == 0, deer.isDead);
    }

    [Fact]
    public void Every_species_has_a_target_template_and_a_dead_body_with_both_zones_within_reach()
    {
        using var f = new HuntFixture();
        float x = 0f;
        foreach (SpeciesProfile profile in Species.All)
        {
            SceneObject? template = ResourceFolder.Load(AnimalTemplates.PathOf(profile.Species));
            SceneObject? dead = ResourceFolder.Load(AnimalTemplates.DeadPathOf(profile.Species));
            Assert.NotNull(template);
            Assert.NotNull(dead);
            Assert.Equal(DamageManager.TargetTag, template.Tag);
            DamageManager damage = template.GetComponent<DamageManager>()!;
            Assert.Equal((int)profile.HitPoints, damage.hp);
            // The template refers to the same dead-body object that the resource folder returns,
            // not to an equal copy.
            Assert.Same(dead, Assert.Single(damage.deadbody));
            Assert.Same(template.GetComponent<WildAnimal>(), damage.Enemy_data);
            Assert.Equal(profile.Species, damage.Enemy_data!.Species);

            DamageManager animal = f.Animal(20f, profile.Species, x);
            // Spaces the species 6 m apart, so that an earlier animal does not stand in the way of
            // the next one's rays.
            x += 6f;
            f.Host.Step();
            foreach (Transform zone in new[] { HuntFixture.HeadOf(animal), HuntFixture.BodyOf(animal) })
            {
                Assert.Equal(GameLayers.Animal, zone.SceneObject.Layer);
                HitZone hit = zone.SceneObject.GetComponent<HitZone>()!;
                Assert.Same(animal, hit.damageManage);
                // Seen from the side the animal faces away from, each zone is the first thing its middle meets.
                Vector3 from = zone.Position + new Vector3(0f, 0f, -5f);
                // The ray covers all layers, so a collider in front of the zone, even the animal's
                // other zone, would be met first and fail the check below.
                Assert.True(Physics.Raycast(from, Vector3.UnitZ, out RaycastHit seen, 10f, Layers.All));
                Assert.Same(zone.SceneObject, seen.SceneObject);
            }
        }
    }

    /// <summary>
    /// Deals whatever hp is left, so one call is enough. The minimum of 1 keeps it a real hit on an
    /// animal whose hp is already zero or below.
    /// </summary>
    private static void Kill(DamageManager animal) => animal.ApplyDamage(Math.Max(animal.hp, 1), Vector3.UnitZ, 10f, 0);

    /// <summary>
    /// Angle between two rotations in degrees. The absolute value is needed because q and -q are
    /// the same rotation, and the clamp keeps a dot product rounded above 1 from turning Acos into
    /// NaN. A quarter turn has a dot of about 0.707, which gives 90.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * Angles.Rad2Deg;
}
