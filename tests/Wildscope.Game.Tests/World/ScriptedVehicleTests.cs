/*
 * Drives movejeep and cutscene_runninglvls frame by frame on a headless host and checks the engine
 * sound from VehicleClips. The code under test reads the kill count, level, mode, device tier and
 * gameplay controller from statics, so the constructor sets up a known state and Dispose restores
 * the old one. Vehicle and FlyBy create their objects inactive, fill in the fields and then
 * activate them, while KillTo moves the kill count and runs a frame so that the watchers see it.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.Services;
using Wildscope.Game.Shooting;
using Wildscope.Game.State;
using Wildscope.Game.World;

namespace Wildscope.Game.Tests.World;

/// <summary>
/// Campaign level 3 (index 2) of a controller whose campaign table asks for 20 kills, with the cut-scene
/// controls, auto-fire and both player cameras the fly-by switches. Puts back every static it changes.
/// </summary>
public sealed class ScriptedVehicleTests : IDisposable
{
    private const int Level = 2;
    private const int KillTarget = 20;
    private const float Dt = 1f / 60f;

    private readonly HeadlessHost host = new(Dt);
    private readonly Gp_GraphicsHandler controller;
    private readonly InputControl input;
    private readonly SceneObject[] controls;

    /// <summary>
    /// Field initialisers run before the constructor's body, so these hold the values from before
    /// this test changed anything.
    /// </summary>
    private readonly int savedKills = DamageManager.KilledAnimal;
    private readonly int savedLevel = Global_Scripts.CurrLevelIndex;
    private readonly int savedMode = ModeManager.Curr_Mode;
    private readonly GraphicLevelGPUBased savedTier = GPULevelChecker.graphicLevelGPUBased;
    private readonly Gp_GraphicsHandler? savedController = Gp_GraphicsHandler.instance;
    /// <summary>
    /// Set only by the test that writes a layout to disk. Null means there is no directory to
    /// delete.
    /// </summary>
    private string? resourceDir;

    public ScriptedVehicleTests()
    {
        FrameLoop.Reset();
        (ModeManager.Curr_Mode, Global_Scripts.CurrLevelIndex, DamageManager.KilledAnimal) = (GameModes.Campaign, Level, 0);
        GPULevelChecker.graphicLevelGPUBased = GraphicLevelGPUBased.High;

        var gameplay = new SceneObject("GamePlay_Controller");
        controller = gameplay.AddComponent<Gp_GraphicsHandler>();
        controller.Enabled = false; // registered as the instance; its level start never runs here
        controller.kills_CampainMode = [10, 15, KillTarget, 25, 30];
        input = new SceneObject("Player").AddComponent<InputControl>();
        input.Enabled = false;
        controller.maincontroller_fps = input;
        controller.Player_Camera = new SceneObject("Player camera").AddComponent<Camera>();
        controller.Player_Camera.Far = cutscene_runninglvls.PlayerFar;
        controller.Weapon_Camera = new SceneObject("Weapon camera").AddComponent<Camera>();
        controller.Weapon_Camera.Far = cutscene_runninglvls.WeaponFar;
        controls = [new SceneObject("Fire button"), new SceneObject("Zoom slider")];
        controller.controls_obj_cutscene = controls;
    }

    public void Dispose()
    {
        DamageManager.KilledAnimal = savedKills;
        Global_Scripts.CurrLevelIndex = savedLevel;
        ModeManager.Curr_Mode = savedMode;
        GPULevelChecker.graphicLevelGPUBased = savedTier;
        FrameLoop.Reset();
        // Restored after the reset, so that nothing the reset does to the scene's objects can
        // overwrite it.
        Gp_GraphicsHandler.instance = savedController;
        if (resourceDir != null) Directory.Delete(resourceDir, true);
    }

    /// <summary>
    /// The vehicle stays inactive until setUp has run, because its flags must be in place when it
    /// is enabled; the 12 s stop, for one, counts from that moment. The caller gets a vehicle that
    /// is already active but has not moved yet.
    /// </summary>
    private static movejeep Vehicle(float speed, Action<movejeep>? setUp = null)
    {
        var o = new SceneObject("Truck");
        o.SetActive(false);
        movejeep drive = o.AddComponent<movejeep>();
        drive.speed = speed;
        setUp?.Invoke(drive);
        o.SetActive(true);
        return drive;
    }

    /// <summary>
    /// Sets the count and runs exactly one frame, so calling this in a loop shows the watchers
    /// every number in turn.
    /// </summary>
    private void KillTo(int count)
    {
        DamageManager.KilledAnimal = count;
        host.Step();
    }

    // ---- Driving ----

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void The_vehicle_moves_its_speed_per_second_along_its_own_forward(float yaw)
    {
        movejeep drive = Vehicle(4f);
        drive.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        drive.Transform.Position = new Vector3(5f, 1f, -3f);
        Vector3 forward = drive.Transform.Forward;

        host.Step(30);

        Vector3 moved = drive.Transform.Position - new Vector3(5f, 1f, -3f);
        // 30 frames of 1/60 s at speed 4 make 2 m. Comparing vectors also catches sideways drift.
        Assert.Equal(0f, Vector3.Distance(forward * (4f * 30 * Dt), moved), 4);
        Assert.Equal(4f, drive.speed);
    }

    [Theory]
    [InlineData(KillTarget)]
    [InlineData(KillTarget + 1)] // two animals down in one frame carry the count past the target
    public void The_vehicle_brakes_to_a_stand_after_the_last_kill_and_falls_silent(int finalCount)
    {
        AudioSource engine = null!;
        movejeep drive = Vehicle(4f, d =>
        {
            d.forjeep = true;
            engine = d.SceneObject.AddComponent<AudioSource>();
        });
        // A yaw of 90 degrees turns forward onto +x, which the distance check below relies on.
        drive.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        KillTo(KillTarget - 1);
        host.Step(10);
        // One kill short of the target the speed must still be untouched.
        Assert.Equal(4f, drive.speed);

        Vector3 before = drive.Transform.Position;
        DamageManager.KilledAnimal = finalCount;
        int frames = 0;
        // The vehicle disables itself once it has stopped, which ends the loop. The cap of 200
        // keeps a vehicle that never brakes from hanging the test.
        while (drive.Enabled && frames < 200)
        {
            host.Step();
            frames++;
        }

        // Losing 0.08 per frame takes speed 4 to zero in 50 frames. Rounding may leave a tiny rest
        // that costs one more.
        Assert.InRange(frames, 50, 51);
        Assert.Equal(0f, drive.speed);
        Assert.False(drive.forjeep);
        Assert.False(engine.Enabled);
        // Frame k moves (4 - 0.08 (k - 1)) dt: 102 dt over the 50 braking frames, all of it along +x.
        Vector3 moved = drive.Transform.Position - before;
        Assert.Equal(102f * Dt, moved.X, 2);
        Assert.Equal(0f, moved.Z, 4);

        host.Step(30);
        // Compared exactly: a stopped vehicle may not creep at all.
        Assert.Equal(before + moved, drive.Transform.Position);
    }

    [Fact]
    public void A_vehicle_that_does_not_watch_for_the_end_drives_on_past_the_target()
    {
        movejeep drive = Vehicle(4f);
        KillTo(KillTarget);
        host.Step(60);
        Assert.Equal(4f, drive.speed);
        Assert.True(drive.Enabled);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_self_stopping_vehicle_stops_12_s_of_game_time_after_it_is_enabled(float timeScale)
    {
        GameTime.TimeScale = timeScale;
        movejeep timed = Vehicle(4f, d => d.setspeed = true);
        movejeep untimed = Vehicle(4f);

        // RunSeconds counts real time, so dividing by the scale gives 11.9 s of game time: 23.8
        // real seconds at half speed. The next run goes to 12.1 s, which brackets the stop.
        host.RunSeconds(11.9 / timeScale);
        Assert.Equal(4f, timed.speed);
        host.RunSeconds(0.2 / timeScale);
        Assert.Equal(0f, timed.speed);
        Assert.Equal(4f, untimed.speed);
    }

    // ---- Second wave ----

    [Fact]
    public void The_second_wave_comes_in_once_at_the_7th_of_20_kills()
    {
        var wave = new SceneObject("Second wave");
        wave.SetActive(false);
        movejeep watcher = Vehicle(0f, d =>
        {
            d.wavenew = true;
            d.newwave = wave;
        });

        // Counts 0 to 6 are shown one frame each, and none of them may bring the wave in.
        for (int kills = 0; kills <= 6; kills++) KillTo(kills);
        Assert.False(wave.ActiveSelf);
        Assert.Equal(0, watcher.onetimeonly);

        KillTo(7);
        Assert.True(wave.ActiveSelf);
        Assert.Equal(1, watcher.onetimeonly);

        // Switched off by hand, so that a second activation at any later count would show up as
        // the wave being on again.
        wave.SetActive(false);
        host.Step(5);
        for (int kills = 8; kills <= KillTarget; kills++) KillTo(kills);
        Assert.False(wave.ActiveSelf);
        Assert.Equal(1, watcher.onetimeonly);
    }

    [Theory]
    [InlineData(true, 7)]   // the level index is past the end of the campaign table
    [InlineData(false, Level)] // no gameplay controller
    public void Without_a_kill_target_nothing_is_watched_and_the_vehicle_just_drives(bool withController, int level)
    {
        // Destroyed at once, before any vehicle exists, so the vehicles never see a controller.
        if (!withController) SceneObject.DestroyImmediate(controller.SceneObject);
        Global_Scripts.CurrLevelIndex = level;
        var wave = new SceneObject("Second wave");
        wave.SetActive(false);
        movejeep watcher = Vehicle(4f, d =>
        {
            d.wavenew = true;
            d.newwave = wave;
        });
        movejeep braker = Vehicle(4f, d => d.forjeep = true);
        using LogCapture log = DebugLog.Capture();

        for (int kills = 0; kills <= 30; kills++) KillTo(kills);

        Assert.Empty(log.Errors);
        Assert.False(wave.ActiveSelf);
        Assert.Equal(0, watcher.onetimeonly);
        Assert.Equal(4f, braker.speed);
        // The loop runs 31 frames, about 2.07 m. The bound is 99% of 30 frames, 1.98 m, and lies
        // along z because the vehicle has no yaw.
        Assert.True(braker.Transform.Position.Z > 30 * 4f * Dt * 0.99f);
    }

    // ---- Fly-by ----

    private static (cutscene_runninglvls Cut, SceneObject Camera) FlyBy()
    {
        // The view camera starts switched off and the fly-by has to turn it on itself. No frame
        // runs in here, so a caller can check what activation alone has done.
        var eye = new SceneObject("Cutscene camera");
        eye.AddComponent<Camera>();
        eye.SetActive(false);
        var o = new SceneObject("Cutscene");
        o.SetActive(false);
        cutscene_runninglvls cut = o.AddComponent<cutscene_runninglvls>();
        cut.cutscene_camera = eye;
        o.SetActive(true);
        return (cut, eye);
    }

    [Theory]
    [InlineData(GraphicLevelGPUBased.Standered, true)]
    [InlineData(GraphicLevelGPUBased.Standered, false)]
    [InlineData(GraphicLevelGPUBased.Low, true)]
    [InlineData(GraphicLevelGPUBased.Low, false)]
    public void Below_the_high_tier_the_fly_by_removes_itself_and_leaves_play_alone(GraphicLevelGPUBased tier, bool autofire)
    {
        GPULevelChecker.graphicLevelGPUBased = tier;
        input.autofire = autofire;
        (cutscene_runninglvls cut, SceneObject eye) = FlyBy();
        host.Step();

        Assert.False(cut.SceneObject.IsAlive);
        Assert.Equal(autofire, input.autofire);
        Assert.All(controls, c => Assert.True(c.ActiveSelf));
        Assert.Equal(cutscene_runninglvls.PlayerFar, controller.Player_Camera!.Far);
        // Runs well past the moment at which a high tier fly-by turns its camera on, to show that
        // no delayed switch is left behind.
        host.RunSeconds(1);
        Assert.False(eye.ActiveSelf);
    }

    [Fact]
    public void On_a_high_tier_device_the_fly_by_takes_the_view_for_17_s_then_hands_play_back()
    {
        input.autofire = true;
        (cutscene_runninglvls cut, SceneObject eye) = FlyBy();

        // Checked before any frame has run: hiding the controls, stopping auto-fire and pulling in
        // both far planes happen on activation.
        Assert.All(controls, c => Assert.False(c.ActiveSelf));
        Assert.False(input.autofire);
        Assert.Equal(0.3f, controller.Player_Camera!.Far);
        Assert.Equal(0.5f, controller.Weapon_Camera!.Far);
        host.RunSeconds(0.3);
        // Still off at 0.3 s and on at 0.4 s, so the camera follows a short delay after the
        // controls are gone.
        Assert.False(eye.ActiveSelf);
        host.RunSeconds(0.1);
        Assert.True(eye.ActiveSelf);

        // Brings the total to 17.2 s, with play still held. The next 0.2 s reach 17.4 s, so the
        // hand-back falls in between, about 17 s after the camera came on.
        host.RunSeconds(16.8);
        Assert.All(controls, c => Assert.False(c.ActiveSelf));
        Assert.True(cut.SceneObject.IsAlive);
        host.RunSeconds(0.2);
        Assert.All(controls, c => Assert.True(c.ActiveSelf));
        Assert.Equal(150f, controller.Player_Camera.Far);
        Assert.Equal(15f, controller.Weapon_Camera.Far);
        Assert.True(input.autofire);
        Assert.False(cut.SceneObject.IsAlive);
    }

    [Fact]
    public void The_fly_by_runs_without_a_controller()
    {
        // The controller has to be gone before FlyBy activates the cut-scene, as that is when it
        // first touches the controls and cameras.
        SceneObject.DestroyImmediate(controller.SceneObject);
        using LogCapture log = DebugLog.Capture();
        (cutscene_runninglvls cut, SceneObject eye) = FlyBy();

        host.RunSeconds(0.4);
        Assert.True(eye.ActiveSelf);
        host.RunSeconds(17);
        Assert.False(cut.SceneObject.IsAlive);
        Assert.Empty(log.Errors);
    }

    // ---- Engine sound ----

    [Fact]
    public void The_engine_rumble_is_a_low_two_second_loop_without_a_seam()
    {
        AudioClip clip = VehicleClips.EngineRumble;
        float[] s = clip.Samples;
        Assert.Equal(2f, clip.Length, 2);

        float peak = 0f, largestStep = 0f, sumSquares = 0f, sumSteps = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(s[i]));
            sumSquares += s[i] * s[i];
            // The first sample has no predecessor, so there is one step fewer than there are
            // samples, which is why the mean below divides by Length - 1.
            if (i == 0) continue;
            float step = MathF.Abs(s[i] - s[i - 1]);
            largestStep = MathF.Max(largestStep, step);
            sumSteps += step;
        }
        float rms = MathF.Sqrt(sumSquares / s.Length);
        // Loud enough to hear, yet within full scale.
        Assert.InRange(peak, 0.3f, 1f);
        // A clip holding a single click has a high peak but almost no rms, and fails here.
        Assert.True(rms > 0.1f * peak, "mostly silence");
        // Wrapping from the last sample to the first is no bigger a jump than the clip makes inside.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, "seam");
        // A tone of f Hz steps 4 sqrt(2) f / rate of its rms per sample: this stays below about 150 Hz.
        float brightness = sumSteps / (s.Length - 1) / rms;
        Assert.True(brightness < 4f * MathF.Sqrt(2f) * 150f / clip.SampleRate, $"brightness {brightness}");
    }

    [Fact]
    public void A_layout_vehicle_takes_the_rumble_as_its_looping_engine_sound()
    {
        // The random name gives each run a directory of its own, which Dispose deletes.
        resourceDir = Path.Combine(Path.GetTempPath(), "wildscope-truck-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(resourceDir);
        // With two dollar signs single braces are plain JSON, and only double braces insert a
        // value.
        File.WriteAllText(Path.Combine(resourceDir, "Truck" + ResourceFolder.TemplateExtension), $$"""
            { "name": "Truck", "components": [
              { "type": "AudioSource", "fields": { "Clip": { "asset": "{{VehicleClips.EngineRumblePath}}" }, "Loop": true, "PlayOnEnable": true } },
              { "type": "movejeep", "fields": { "forjeep": true, "speed": 4 } } ] }
            """);
        // The root must point at the new directory before Load looks for the layout by name.
        ResourceFolder.Root = resourceDir;
        GameResources.Register();

        SceneObject truck = SceneObject.Instantiate(ResourceFolder.Load("Truck")!);
        host.Step();

        AudioSource engine = truck.GetComponent<AudioSource>()!;
        // Asks for the same object, so the path in the layout has to resolve to the shared clip
        // and not to an equal copy.
        Assert.Same(VehicleClips.EngineRumble, engine.Clip);
        Assert.True(engine.Loop);
        Assert.True(engine.IsPlaying);
        // One frame at speed 4 is enough to show that the layout's speed reached the component.
        Assert.True(truck.Transform.Position.Z > 0f);
    }
}
