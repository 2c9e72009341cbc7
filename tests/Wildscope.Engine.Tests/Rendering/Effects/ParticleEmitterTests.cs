/*
 * Drives emitters through Host.Step and Host.RunSeconds and checks particle counts, motion and
 * play state. Most tests start from the Emitter helper, which turns speed off and makes life long,
 * and then switch on only the setting under test. A change in count therefore comes from emission,
 * the cap or a call the test makes itself. The quality level is static and the helper raises it,
 * so tests that need a lower level set it after calling the helper.
 */
using System.Numerics;
using Wildscope.Engine.Tests.Core;

namespace Wildscope.Engine.Tests.Rendering.Effects;

public class ParticleEmitterTests : EngineTest
{
    /// <summary>An emitter whose particles outlive the test unless told otherwise, at full quality.</summary>
    private static ParticleEmitter Emitter(float rate = 0f, params ParticleBurst[] bursts)
    {
        QualitySettings.Level = QualitySettings.Names.Length - 1;
        var e = new SceneObject("fx").AddComponent<ParticleEmitter>();
        e.Seed = 11;
        e.EmissionRate = rate;
        e.Bursts = bursts;
        e.StartLife = FloatRange.Constant(100f);
        e.StartSpeed = FloatRange.Constant(0f);
        e.Duration = 100f;
        return e;
    }

    [Fact]
    public void Emits_at_its_rate_over_time()
    {
        ParticleEmitter e = Emitter(rate: 30f);
        Host.RunSeconds(1);
        // Rate times time gives 30, but rounding in the summed frame times may hold the last
        // particle back for a frame.
        Assert.InRange(e.ParticleCount, 29, 30);
        Host.RunSeconds(2);
        Assert.InRange(e.ParticleCount, 89, 90);
    }

    /// <summary>
    /// Bursts repeat with each one-second cycle. At 2.25 s a looping emitter has fired 10 + 5 twice
    /// and then 10 for the third cycle, 40 in all; a one-shot stays at 15 and stops playing.
    /// </summary>
    [Theory]
    [InlineData(true, 0.25, 10, true)]
    [InlineData(true, 0.75, 15, true)]
    [InlineData(true, 1.25, 25, true)]
    [InlineData(true, 2.25, 40, true)]
    [InlineData(false, 0.75, 15, true)]
    [InlineData(false, 2.25, 15, false)]
    public void Bursts_fire_at_their_times_in_each_cycle(bool looping, double seconds, int expected, bool playing)
    {
        ParticleEmitter e = Emitter(0f, new ParticleBurst(0f, 10), new ParticleBurst(0.5f, 5));
        e.Duration = 1f;
        e.Looping = looping;
        Host.RunSeconds(seconds);
        Assert.Equal(expected, e.ParticleCount);
        Assert.Equal(playing, e.IsPlaying);
    }

    [Fact]
    public void Start_delay_holds_back_the_first_burst()
    {
        ParticleEmitter e = Emitter(0f, new ParticleBurst(0f, 10));
        e.StartDelay = 0.5f;
        Host.RunSeconds(0.4);
        Assert.Equal(0, e.ParticleCount);
        // An emitter waiting out its delay already counts as playing.
        Assert.True(e.IsPlaying);
        Host.RunSeconds(0.2);
        Assert.Equal(10, e.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_life_and_a_one_shot_finishes()
    {
        ParticleEmitter e = Emitter(0f, new ParticleBurst(0f, 20));
        e.Looping = false;
        e.Duration = 0.1f;
        e.StartLife = FloatRange.Constant(0.5f);
        Host.RunSeconds(0.45);
        Assert.Equal(20, e.ParticleCount);
        // Emission ended after 0.1 s, but the particles live for 0.5 s. The emitter stops playing
        // at the first moment and is finished only once the last particle has died.
        Assert.False(e.IsPlaying);
        Assert.False(e.IsFinished);
        Host.RunSeconds(0.1);
        Assert.Equal(0, e.ParticleCount);
        Assert.True(e.IsFinished);
    }

    [Fact]
    public void Gravity_pulls_particles_down()
    {
        ParticleEmitter e = Emitter(0f, new ParticleBurst(0f, 3));
        e.Gravity = 1f;
        // This step fires the burst, so the second that follows is the full fall time. The speed
        // is then one g, and the drop is about g / 2, or 4.9 units.
        Host.Step();
        Host.RunSeconds(1);
        foreach (Particle p in e.Particles)
        {
            Assert.Equal(-ParticleEmitter.StandardGravity, p.Velocity.Y, 0.01f);
            Assert.InRange(p.Position.Y, -5.1f, -4.8f);
            Assert.Equal(0f, p.Position.X, 1e-4f);
        }
    }

    [Fact]
    public void Drag_carries_particles_with_the_wind()
    {
        ParticleEmitter e = Emitter(0f, new ParticleBurst(0f, 3));
        e.StartSpeed = FloatRange.Constant(4f);
        e.Direction = -Vector3.UnitX;
        e.Drag = 2f;
        // The particles start at -4 against a wind of 5, so drag has to close a gap of 9 to within
        // 0.05 in three seconds.
        e.Wind = new Vector3(5f, 0f, 0f);
        Host.RunSeconds(3);
        foreach (Particle p in e.Particles) Assert.Equal(5f, p.Velocity.X, 0.05f);
    }

    /// <summary>
    /// The cap grows by a sixth of the maximum per level: level 0 gives 600 / 6 = 100 and level 2
    /// gives 300. A maximum of 3 at level 0 would be half a particle and still allows one.
    /// </summary>
    [Theory]
    [InlineData(0, 600, 100)]
    [InlineData(2, 600, 300)]
    [InlineData(5, 600, 600)]
    [InlineData(0, 3, 1)]
    public void Quality_level_scales_the_particle_cap(int level, int max, int cap)
    {
        ParticleEmitter e = Emitter();
        e.MaxParticles = max;
        QualitySettings.Level = level;
        // Emit returns how many particles it really added, which is 0 once the cap is reached.
        Assert.Equal(cap, e.Emit(1000));
        Assert.Equal(cap, e.ParticleCount);
        Assert.Equal(0, e.Emit(5));
    }

    [Fact]
    public void Lowering_the_quality_trims_live_particles()
    {
        ParticleEmitter e = Emitter();
        e.MaxParticles = 600;
        e.Emit(600);
        QualitySettings.Level = 0;
        Host.Step();
        Assert.Equal(100, e.ParticleCount);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    [InlineData(0f)]
    public void Time_scale_slows_movement_ageing_and_emission(float scale)
    {
        ParticleEmitter mover = Emitter(0f, new ParticleBurst(0f, 1));
        mover.StartSpeed = FloatRange.Constant(10f);
        mover.Direction = Vector3.UnitZ;
        ParticleEmitter stream = Emitter(rate: 60f);
        // One step at normal speed gives birth to the mover's particle at age 0 and to the first
        // particle of the stream.
        Host.Step();
        GameTime.TimeScale = scale;
        Host.RunSeconds(1);
        Particle p = mover.Particles[0];
        Assert.Equal(10f * scale, p.Position.Z, 0.02f);
        Assert.Equal(scale, p.Age, 0.002f);
        // The leading 1 is the particle from the step before scaling. At 0.25 the stream adds 15,
        // so 15 or 16 are accepted, the lower one for rounding.
        Assert.InRange(stream.ParticleCount, 1 + (int)(60 * scale) - 1, 1 + (int)(60 * scale));
    }

    [Fact]
    public void A_rain_box_follows_its_target_and_wraps_drops_around_it()
    {
        var camera = new SceneObject("camera");
        ParticleEmitter rain = TestRain.On(new SceneObject("rain"), camera.Transform);
        Host.RunSeconds(2);
        Assert.True(rain.ParticleCount > 500, $"{rain.ParticleCount} drops");
        // The jump is far larger than the 24 x 14 x 24 box, so every drop has to be wrapped within
        // a single step.
        camera.Transform.Position = new Vector3(100f, 3f, -60f);
        Host.Step();
        Assert.Equal(camera.Transform.Position, rain.Transform.Position);
        // The small margin absorbs float rounding at coordinates around 100.
        Vector3 half = rain.BoxSize * 0.5f + new Vector3(1e-3f);
        Vector3 center = camera.Transform.Position + rain.BoxOffset;
        foreach (Particle p in rain.Particles)
        {
            Vector3 offset = Vector3.Abs(p.Position - center);
            Assert.True(offset.X <= half.X && offset.Y <= half.Y && offset.Z <= half.Z, $"drop at {p.Position}");
            // Wrapping must leave the velocity alone: the slowest drops start at 8.5, almost
            // straight down.
            Assert.True(p.Velocity.Y < -8f, $"drop moving {p.Velocity}");
        }
    }

    [Fact]
    public void Local_particles_move_with_the_emitter_and_world_ones_stay()
    {
        ParticleEmitter local = Emitter(0f, new ParticleBurst(0f, 5));
        local.Space = ParticleSpace.Local;
        ParticleEmitter world = Emitter(0f, new ParticleBurst(0f, 5));
        // Both bursts must fire at the origin before the emitters move, or the two spaces would
        // give the same result.
        Host.Step();
        local.Transform.Position = new Vector3(10f, 0f, 0f);
        world.Transform.Position = new Vector3(10f, 0f, 0f);
        Host.Step();
        Assert.True(local.TryGetBounds(out Bounds moved));
        Assert.True(world.TryGetBounds(out Bounds stayed));
        // Bounds are in world space, so local particles show the emitter's move of 10.
        Assert.Equal(10f, moved.Center.X, 0.01f);
        Assert.Equal(0f, stayed.Center.X, 0.01f);
    }

    [Fact]
    public void Stop_ends_emission_clear_empties_and_play_restarts_the_cycle()
    {
        ParticleEmitter e = Emitter(rate: 60f, new ParticleBurst(0f, 10));
        Host.RunSeconds(0.5);
        e.Stop();
        int count = e.ParticleCount;
        Host.RunSeconds(0.5);
        Assert.Equal(count, e.ParticleCount);
        Assert.False(e.IsPlaying);
        e.Clear();
        Assert.Equal(0, e.ParticleCount);
        e.Play();
        Host.Step();
        // The restarted cycle fires its burst of 10 again, and a rate of 60 adds at most one more
        // in a single step.
        Assert.InRange(e.ParticleCount, 10, 11);
    }

    [Fact]
    public void Changing_max_particles_resizes_and_keeps_what_fits()
    {
        ParticleEmitter e = Emitter();
        e.MaxParticles = 50;
        Assert.Equal(50, e.Emit(80));
        e.MaxParticles = 20;
        Host.Step();
        Assert.Equal(20, e.ParticleCount);
        e.MaxParticles = ParticleEmitter.MaxParticlesLimit * 4;
        // The setter clamps to the limit, and the 20 live particles survive the resize, so only
        // the rest is free. Asking for int.MaxValue also checks that adding to the live count does
        // not overflow.
        Assert.Equal(ParticleEmitter.MaxParticlesLimit - 20, e.Emit(int.MaxValue));
    }
}
