/*
 * Checks how a rifle fires, reloads, recoils and spends its ammunition, by driving a shooter
 * fixture one frame at a time. Each test gets its fixture and a list of shot times from Armed,
 * sets the trigger, reload or slot input, runs a counted number of frames, and then compares the
 * list and the state of the rifle with what that much game time allows. Frames are a sixtieth of a
 * second, so the frame counts are times in disguise: 60 of them make one second. The fixture must
 * be disposed, which every test does with a using block.
 */
using Wildscope.Engine;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Tests.Kits.Shooter;

public sealed class WeaponFiringTests
{
    /// <summary>
    /// Builds a fixture whose first rifle has the given timing and no hip spread. A negative
    /// reserve, the default, means unlimited ammunition; zero or more is the exact number of rounds
    /// in reserve. One idle frame is run before returning, so the tests start from a rig that has
    /// already run. The caller owns the fixture.
    /// </summary>
    private static (ShooterFixture f, List<double> shots) Armed(float interval, int magazine, float reload, int reserve = -1)
    {
        var f = new ShooterFixture(rig =>
        {
            FPSWeapon w = rig.Weapons.WeaponAt(HuntingRifles.SlotOf(0))!;
            w.fireInterval = interval;
            w.magazineSize = magazine;
            w.reloadSeconds = reload;
            w.hipSpread = 0f;
            w.unlimitedReserve = reserve < 0;
            if (reserve >= 0) w.reserveAmmo = reserve;
        });
        var shots = new List<double>();
        // Shots are stamped with game time, so the gaps between them depend on the frames run and
        // not on how fast the test machine is.
        f.Rifle0.Fired += _ => shots.Add(GameTime.TimeAsDouble);
        f.Frame();
        return (f, shots);
    }

    [Theory]
    [InlineData(0.5f, 110, 4)]   // 0, 0.5, 1.0, 1.5 s
    [InlineData(0.25f, 62, 5)]   // 15 frames apart at 60 frames a second
    [InlineData(0.1f, 30, 5)]    // 0 to 0.4 s
    public void A_held_trigger_fires_at_the_fire_interval(float interval, int frames, int expected)
    {
        var (f, shots) = Armed(interval, magazine: 100, reload: 1f);
        using (f)
        {
            f.Input.fire = true;
            f.Frames(frames);
            Assert.Equal(expected, shots.Count);
            // The count alone would allow uneven spacing, so each gap is checked as well. The 1e-3
            // absorbs rounding in the summed frame times.
            for (int i = 1; i < shots.Count; i++) Assert.True(shots[i] - shots[i - 1] >= interval - 1e-3);
        }
    }

    [Fact]
    public void Releasing_and_pulling_again_never_beats_the_interval()
    {
        var (f, shots) = Armed(0.5f, magazine: 100, reload: 1f);
        using (f)
        {
            f.Frame(i => i.fire = true);
            f.Frame(i => i.fire = false);
            f.Frames(10);
            f.Frame(i => i.fire = true);
            // The second pull comes 12 frames, or 0.2 s, after the first shot, too early for the
            // 0.5 s interval. The trigger then stays down, and 25 more frames make 37, about 0.62
            // s: time for a second shot but not a third.
            Assert.Single(shots);
            f.Frames(25); // 0.5 s after the first shot has passed
            Assert.Equal(2, shots.Count);
        }
    }

    [Fact]
    public void An_empty_magazine_reloads_for_the_reload_time_then_firing_resumes()
    {
        var (f, shots) = Armed(0.1f, magazine: 3, reload: 1.5f);
        using (f)
        {
            f.Input.fire = true;
            f.Frames(13); // shots at 0, 0.1, 0.2 s; the last empties the magazine
            Assert.Equal(3, shots.Count);
            Assert.True(f.Rifle0.IsReloading);
            Assert.Equal(0, f.Rifle0.AmmoInMagazine);
            f.Frames(84); // to 1.6 s: 1.4 s into the reload begun at 0.2 s
            Assert.Equal(3, shots.Count);
            // The full magazine of 3 gives up one round at once, leaving 2. At this point about
            // 1.77 s have passed, just short of the next shot due near 1.8 s.
            f.Frames(10); // past 1.7 s
            Assert.False(f.Rifle0.IsReloading);
            Assert.Equal(4, shots.Count);
            Assert.Equal(2, f.Rifle0.AmmoInMagazine);
        }
    }

    [Fact]
    public void Reload_press_reloads_a_partly_empty_magazine_but_not_a_full_one()
    {
        var (f, shots) = Armed(0.1f, magazine: 5, reload: 1f);
        using (f)
        {
            // The magazine is still full here, so the press must start nothing.
            f.Frame(i => i.reload = true);
            Assert.False(f.Rifle0.IsReloading);
            f.Frame(i => i.fire = true);
            f.Frame(i => { i.fire = false; i.reload = true; });
            Assert.True(f.Rifle0.IsReloading);
            f.Input.fire = true;
            f.Frames(55); // the trigger is held through the 1 s reload
            Assert.Single(shots);
            // 65 frames, about 1.08 s, have now passed since the reload began. That leaves room
            // for one shot after it ends, but not for the 0.1 s interval to pass again, hence 4 of
            // 5 rounds left.
            f.Frames(10);
            Assert.False(f.Rifle0.IsReloading);
            Assert.Equal(2, shots.Count);
            Assert.Equal(4, f.Rifle0.AmmoInMagazine);
        }
    }

    [Fact]
    public void A_limited_reserve_runs_dry()
    {
        var (f, shots) = Armed(0.05f, magazine: 3, reload: 0.2f, reserve: 4);
        using (f)
        {
            f.Input.fire = true;
            f.Frames(300);
            // The first 3 rounds are in the magazine. One reload takes 3 of the 4 in reserve, the
            // next takes the last 1, and then there is nothing to reload from. 300 frames, or 5 s,
            // are far more than this needs.
            Assert.Equal(3 + 3 + 1, shots.Count);
            Assert.Equal(0, f.Rifle0.reserveAmmo);
            Assert.Equal(0, f.Rifle0.AmmoInMagazine);
            Assert.False(f.Rifle0.CanReload);
            Assert.False(f.Rifle0.IsReloading);
        }
    }

    [Fact]
    public void Switching_away_drops_the_reload()
    {
        var (f, shots) = Armed(0.1f, magazine: 1, reload: 2f);
        using (f)
        {
            // Slot 2 must be owned before it can be selected. With a magazine of one, the first
            // shot empties the rifle and starts the reload without a key press.
            f.Weapons.SetOwned(2);
            f.Frame(i => i.fire = true);
            Assert.True(f.Rifle0.IsReloading);
            f.Frame(i => { i.fire = false; i.selectSlot = 2; });
            f.Frame(i => i.selectSlot = 1);
            Assert.False(f.Rifle0.IsReloading);
            // Still empty: the reload was abandoned, not completed by the switch.
            Assert.Equal(0, f.Rifle0.AmmoInMagazine);
        }
    }

    [Fact]
    public void Each_shot_kicks_the_look_and_the_kick_settles()
    {
        var (f, shots) = Armed(1f, magazine: 5, reload: 1f);
        using (f)
        {
            f.Frame(i => i.fire = true);
            f.Input.fire = false;
            float kick = f.Look.RecoilY;
            // Some of the kick may already have settled within the frame of the shot, so a range
            // is accepted, from half of recoilPitch to all of it.
            Assert.InRange(kick, f.Rifle0.recoilPitch * 0.5f, f.Rifle0.recoilPitch);
            f.Frames(60);
            Assert.InRange(f.Look.RecoilY, 0f, kick * 0.05f);
        }
    }

    [Fact]
    public void A_restarting_player_does_not_fire()
    {
        var (f, shots) = Armed(0.1f, magazine: 5, reload: 1f);
        using (f)
        {
            f.Player.restarting = true;
            f.Input.fire = true;
            // 20 frames at a 0.1 s interval would otherwise give four shots, at frames 0, 6, 12
            // and 18.
            f.Frames(20);
            Assert.Empty(shots);
        }
    }
}
