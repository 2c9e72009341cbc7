/*
 * Follows the slow-motion bullet from its opening panel through the flight to the strike and the
 * return to normal speed. Some tests place a bullet directly with BulletAt; the others fire
 * through HuntFixture at the last animal, which brings up the bullet camera. Waits are measured in
 * game time, which runs slowly during the flight and the strike, so the frames needed are far more
 * than the seconds suggest. Clearing Control.cam stops the crosshair probe, so the target or zone
 * recorded last stays in place.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.Shooting;
using Wildscope.Game.State;
using Wildscope.Game.Tests.Animals;
using Wildscope.Kits.AnimalAI;

namespace Wildscope.Game.Tests.Shooting;

public sealed class BulletCameraTests
{
    /// <summary>
    /// Game time that passes in one frame of 1/60 s at flight speed. A wait can end only on a
    /// frame, so this is how far it may overshoot.
    /// </summary>
    private const double FlightFrameGameSeconds = BulletMovement.FlightScale / 60.0;

    [Fact]
    public void A_40_m_shot_shows_its_figures_then_the_flight_readouts_after_0_06_s_of_game_time()
    {
        using var f = new HuntFixture();
        BulletMovement bullet = BulletAt(f, Vector3.UnitY, Point(new Vector3(0f, 1f, 40f)));
        Assert.Equal(0.5f, bullet.timeto_travel);
        f.Host.Step();
        // Taken after the first frame, so the wait is measured from the point where the panel is
        // already filled in.
        double start = GameTime.TimeAsDouble;

        // The default round: 820 m/s and 9.7 g, so 0.5 × 0.0097 × 820² = 3261 J at the muzzle.
        Assert.Equal("40", bullet.distance_txt!.Content);
        Assert.Equal("820", bullet.Speed_txt!.Content);
        Assert.Equal("3261", bullet.Energy_txt!.Content);
        Assert.Equal("820 m/s at the muzzle", bullet.Speed1_txt!.Content);
        Assert.Equal("40 m shot", bullet.distance1_txt!.Content);
        Assert.Equal("Head Shot", bullet.target_txt!.Content);
        Assert.True(bullet.Canvas_bullet!.ActiveSelf);
        Assert.False(bullet.Canvas_big!.ActiveSelf);

        Assert.True(f.Host.RunUntil(() => bullet.startslomotion, 1000));
        // The wait ends on the first frame at or past its length, hence one frame of slack above
        // it; 1e-6 absorbs rounding.
        Assert.InRange(GameTime.TimeAsDouble - start, BulletMovement.WaitSeconds - 1e-6, BulletMovement.WaitSeconds + FlightFrameGameSeconds + 1e-6);
        Assert.Equal(Vector3.UnitY, bullet.Transform.Position); // it has not moved before
        Assert.False(bullet.Canvas_bullet.ActiveSelf);
        Assert.True(bullet.Canvas_big.ActiveSelf);
    }

    [Fact]
    public void At_cruise_it_covers_30_m_in_27_frames_and_the_last_10_m_slowly_with_the_camera_left_behind()
    {
        using var f = new HuntFixture();
        Transform target = Point(new Vector3(0f, 1f, 45f));
        BulletMovement bullet = BulletAt(f, Vector3.UnitY, target);
        f.Host.Step();
        // Calling both stages by hand skips the opening wait, so the flight starts at a known
        // frame and the frames below can be counted exactly.
        bullet.wait1();
        bullet.wait();
        Vector3 start = bullet.Transform.Position;
        float Covered() => Vector3.Distance(start, bullet.Transform.Position);

        // At cruise a frame covers 1.15 m: 26 frames make 29.9 m and the 27th brings 31.05 m.
        f.Host.Step(26);
        Assert.True(Covered() < 30f);
        f.Host.Step();
        Assert.True(Covered() >= 30f);
        Assert.Equal(0, bullet.dis_one);
        Assert.NotNull(bullet.camera_follow!.Transform.Parent);

        // After 31 frames 9.35 m of the 45 remain. One frame earlier it was 10.5 m, so the close
        // stage has only just begun and the slow steps are counted from here.
        f.Host.Step(4); // 35.65 m covered: under 10 m to go
        Assert.Equal(1, bullet.dis_one);
        Assert.Equal(BulletMovement.CloseStep, bullet.timeto_travel);
        Transform camera = bullet.camera_follow.Transform;
        Assert.Null(camera.Parent);
        Assert.False(camera.SceneObject.GetComponent<Animator>()!.Enabled);
        // The detached camera must keep this position while it turns to face the target, as the
        // last two checks confirm.
        Vector3 left = camera.Position;
        float before = bullet.distance1;

        f.Host.Step(10);
        Assert.Equal(before - 10 * BulletMovement.CloseStep, bullet.distance1, 3);
        // About 37 m flown: 820 × 0.92^0.37 = 795 m/s and 3066 J.
        Assert.Equal("8 m", bullet.distance1_txt_int!.Content);
        Assert.Matches(new Regex("^79[4-6] m/s$"), bullet.Speed1_txt_int!.Content);
        Assert.Matches(new Regex("^30[5-7][0-9] J$"), bullet.Energy1_txt_int!.Content);
        Assert.Equal(left, camera.Position);
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(target.Position - camera.Position)) > 0.9999f);
    }

    [Theory]
    [InlineData("Body")]
    [InlineData("Head")]
    public void A_body_strike_takes_300_a_head_strike_kills_and_normal_speed_returns_half_a_second_of_game_time_later(string zone)
    {
        using var f = new HuntFixture();
        f.KillTarget = 1;
        DamageManager deer = f.Animal(25f);
        // Chosen so that a body strike of 300 leaves 50 and the deer lives, while a head strike
        // has to kill whatever the hit points are.
        deer.hp = 350;
        Transform aimed = zone == "Head" ? HuntFixture.HeadOf(deer) : HuntFixture.BodyOf(deer);
        f.AimAt(aimed);
        f.Shoot(aimed); // the last animal, far away: the bullet camera
        BulletMovement bullet = Assert.Single(SceneObject.FindAll<BulletMovement>());
        SceneObject camera = bullet.camera_follow!;
        // The shot itself does no damage here; that waits for the bullet's arrival.
        Assert.Equal(350, deer.hp);

        // Setting normal speed by hand and stepping once shows that the bullet puts its own scale
        // back during the flight. The same is done with the strike scale further down.
        GameTime.TimeScale = 1f;
        f.Host.Step();
        Assert.Equal(BulletMovement.FlightScale, GameTime.TimeScale);

        Assert.True(f.Host.RunUntil(() => bullet.timescalebool, 5000));
        double struck = GameTime.TimeAsDouble;
        Assert.Equal(zone == "Body", Gp_GraphicsHandler.shot_org);
        if (zone == "Body")
        {
            Assert.Equal(50, deer.hp);
            Assert.True(deer.SceneObject.ActiveSelf);
            Assert.Equal(0, DamageManager.KilledAnimal);
        }
        else
        {
            Assert.True(deer.hp <= 0);
            Assert.Equal(1, DamageManager.KilledAnimal);
            Assert.Equal(DamageManager.HeadReward, Preferences.GetInt(ProfileKeys.Head));
        }
        Assert.False(bullet.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(bullet.Transform.GetChild(1).SceneObject.ActiveSelf);
        // At 820 m/s, 25 m takes about 0.03 s, so the readout gives the bullet's real flight time
        // and not the slowed time on screen.
        Assert.Matches(new Regex(@"^0\.0[0-9]{2} s$"), bullet.time1_txt!.Content);
        Assert.True(bullet.time1_txt.SceneObject.ActiveInHierarchy);

        GameTime.TimeScale = 1f;
        f.Host.Step();
        Assert.Equal(BulletMovement.StrikeScale, GameTime.TimeScale);

        Assert.True(f.Host.RunUntil(() => GameTime.TimeScale == 1f, 1000));
        // The ending lasts its full length in game time, plus at most one frame at the strike
        // scale.
        Assert.InRange(GameTime.TimeAsDouble - struck, BulletMovement.EndingSeconds - 1e-6, BulletMovement.EndingSeconds + BulletMovement.StrikeScale / 60.0 + 1e-6);
        Assert.True(f.Control.Enabled);
        Assert.Equal(150f, f.Rig.Camera.Far);
        f.Host.Step();
        // The variables still hold references, so only the engine's own comparison can report a
        // destroyed object as null; Assert.Null would look at the reference itself.
        Assert.True(bullet == null);
        Assert.True(camera == null);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    /// <summary>The crosshair last recorded the other zone (the probe records nothing with the scope up), then
    /// the shot hit this one: the panel, the strike and the reward all take the zone the shot hit, once.</summary>
    [Theory]
    [InlineData("Head", "Body")]
    [InlineData("Body", "Head")]
    public void The_panel_and_the_strike_take_the_zone_the_shot_hit_and_pay_it_once(string recorded, string shot)
    {
        using var f = new HuntFixture();
        f.KillTarget = 1;
        DamageManager deer = f.Animal(40f);
        Transform Zone(string name) => name == "Head" ? HuntFixture.HeadOf(deer) : HuntFixture.BodyOf(deer);
        f.AimAt(Zone(recorded));
        // From here the probe records nothing more, so the zone aimed at above stays recorded
        // while the shot goes to the other one.
        f.Control.cam = null;
        int coins = Preferences.GetInt(ProfileKeys.Coins), bodies = Preferences.GetInt(ProfileKeys.Body), heads = Preferences.GetInt(ProfileKeys.Head);
        f.Shoot(Zone(shot));
        BulletMovement bullet = Assert.Single(SceneObject.FindAll<BulletMovement>());
        f.Host.Step();
        Assert.Equal(shot + " Shot", bullet.target_txt!.Content);

        Assert.True(f.Host.RunUntil(() => bullet.timescalebool, 5000));
        Assert.True(deer.hp <= 0); // the deer's hit points are under the strike's 300
        Assert.Equal(1, DamageManager.KilledAnimal);
        bool body = shot == "Body";
        Assert.Equal(body ? "BODY SHOT" : "HEAD SHOT", f.HitText.Content);
        int reward = body ? DamageManager.BodyReward : DamageManager.HeadReward;
        // Read again after the strike has paid, so the last check shows that the ending adds no
        // second reward.
        coins = Preferences.GetInt(ProfileKeys.Coins);
        // The reward goes to the counter of the zone that was hit, and the other counter must stay
        // as it was.
        Assert.Equal(bodies + (body ? reward : 0), Preferences.GetInt(ProfileKeys.Body));
        Assert.Equal(heads + (body ? 0 : reward), Preferences.GetInt(ProfileKeys.Head));
        Assert.True(f.Host.RunUntil(() => GameTime.TimeScale == 1f, 1000));
        Assert.Equal(coins, Preferences.GetInt(ProfileKeys.Coins));
    }

    /// <summary>A deer facing away on a rise, its head shot just over its back: the bullet's line grazes the body
    /// zone on the way, and the strike is still the head's, at the point the shot hit.</summary>
    [Fact]
    public void A_head_shot_over_the_back_grazes_the_body_zone_and_still_strikes_the_head_where_it_was_hit()
    {
        using var f = new HuntFixture();
        f.KillTarget = 1;
        SceneObject template = ResourceFolder.Load(AnimalTemplates.PathOf(AnimalSpecies.Deer))!;
        DamageManager deer = SceneObject.Instantiate(template, new Vector3(0f, 3.5f, 30f), Quaternion.Identity).GetComponent<DamageManager>()!;
        // With its behaviour off the deer stays put, so the aim worked out below still fits when
        // the bullet arrives.
        deer.GetComponent<WildAnimal>()!.Enabled = false;
        f.Host.Step();
        CapsuleCollider head = HuntFixture.HeadOf(deer).SceneObject.GetComponent<CapsuleCollider>()!;
        CapsuleCollider body = HuntFixture.BodyOf(deer).SceneObject.GetComponent<CapsuleCollider>()!;
        Vector3 eye = f.Rig.Camera.Transform.Position;
        // Lower the aim from the head's top until the body is hit first: the last ray on the head skims the back.
        Vector3 top = head.Transform.Position, low = HuntFixture.BodyOf(deer).Position;
        // The search below depends on this: the ray to top meets the head first and the ray to low
        // meets the body first.
        Assert.True(Hits(top) == head && Hits(low) == body, $"{Hits(top)?.SceneObject.Name} over {Hits(low)?.SceneObject.Name}");
        // Each round halves the gap and keeps that rule, so after 30 rounds top and low lie
        // practically together on the edge between the zones.
        for (int i = 0; i < 30; i++)
        {
            Vector3 middle = (top + low) * 0.5f;
            if (Hits(middle) == head) top = middle; else low = middle;
        }
        top += Vector3.UnitY * 0.01f; // a centimetre over the back, well inside the bullet's reach
        Vector3 direction = Vector3.Normalize(top - eye);
        // A ray lowered by half the trigger radius meets the body, so the bullet, being wider than
        // a ray, touches that zone on its way. Without this the test would not cover the grazing
        // case.
        Assert.True(body.Raycast(eye + new Vector3(0f, -BulletTemplate.TriggerRadius * 0.5f, 0f), direction, out _));
        // The ray through the aim point gives the spot on the head where the strike is expected.
        Assert.True(head.Raycast(eye, direction, out RaycastHit onHead));

        var aim = new SceneObject("Aim");
        aim.Transform.Position = top;
        f.Rig.Camera.Transform.LookAt(top);
        f.Host.Step(2); // the crosshair records the head
        f.Control.cam = null;
        f.Shoot(aim.Transform);
        BulletMovement bullet = Assert.Single(SceneObject.FindAll<BulletMovement>());

        Assert.True(f.Host.RunUntil(() => bullet.timescalebool, 5000));
        Assert.Equal("HEAD SHOT", f.HitText.Content);
        Assert.True(Vector3.Distance(bullet.Transform.Position, onHead.Point) < 0.05f, $"struck at {bullet.Transform.Position}, hit at {onHead.Point}");

        // Gives the collider a ray from the eye meets within 100 m, or null when it meets none.
        Collider? Hits(Vector3 at) => Physics.Raycast(eye, Vector3.Normalize(at - eye), out RaycastHit hit, 100f) ? hit.Collider : null;
    }

    private static Transform Point(Vector3 at)
    {
        var point = new SceneObject("Aim point");
        point.Transform.Position = at;
        return point.Transform;
    }

    /// <summary>A bullet at <paramref name="at"/> flying at <paramref name="target"/>, as the crosshair recorded it.</summary>
    private static BulletMovement BulletAt(HuntFixture f, Vector3 at, Transform target)
    {
        // The probe is stopped before the target is set, or a later frame could record something
        // else over it. Both come before the bullet exists, so it finds its target in place.
        f.Control.cam = null;
        f.Control.enemytransform = target;
        SceneObject template = ResourceFolder.Load(BulletTemplate.Path)!;
        return SceneObject.Instantiate(template, at, Quaternion.Identity).GetComponent<BulletMovement>()!;
    }
}
