/*
 * Checks the particle emitter by stepping a headless game in fixed 0.02 s frames and then counting
 * or inspecting the live particles. The tests get their host and emitter from NewEmitter, which
 * applies the test's settings before the component joins the scene, then clears and restarts it so
 * that elapsed time counts from zero. Expected counts are the rate times the elapsed game time
 * plus any bursts, less the particles past their lifetime, up to the cap. NewEmitter sets a 100 s
 * lifetime, so a test that wants particles to expire has to shorten it.
 */
using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Rendering;

namespace Berthwise.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    /// <summary>
    /// The count is whole particles only: 3 per second over 0.3 s makes 0.9 of one, so none is out
    /// yet.
    /// </summary>
    [Theory]
    [InlineData(10f, 1.0, 10)]
    [InlineData(10f, 0.5, 5)]
    [InlineData(25f, 1.0, 25)]
    [InlineData(3f, 0.3, 0)]
    [InlineData(0f, 1.0, 0)]
    public void The_rate_emits_that_many_particles_per_second_of_game_time(float rate, double seconds, int expected)
    {
        var (t, emitter) = NewEmitter(e => e.RateOverTime = rate);

        // Rounding matters because a quotient such as 0.3 / 0.02 may land just under 15, and the
        // cast alone would drop a frame.
        t.Frames((int)Math.Round(seconds / 0.02));

        Assert.Equal(expected, emitter.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_so_the_count_levels_off()
    {
        var (t, emitter) = NewEmitter(e =>
        {
            e.RateOverTime = 20f;
            e.StartLifetime = 0.5f;
        });

        t.Frames(100);

        // 20 per second living 0.5 s settles at 10. After 2 s the oldest may be expiring in this
        // very frame, so 9 is accepted too.
        Assert.InRange(emitter.ParticleCount, 9, 10);
        Assert.All(emitter.Particles.ToArray(), p => Assert.True(p.Age < 0.5f));
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_repeat_with_looping()
    {
        var (t, emitter) = NewEmitter(e =>
        {
            e.RateOverTime = 0f;
            e.StartLifetime = 10f;
            e.Duration = 1f;
            e.Bursts.Add(new ParticleBurst(0f, 5));
            // Cycles at 0.5 s and 0.6 s give 3 particles each. The 10 s lifetime keeps all earlier
            // particles in the running totals: 5, 8, 11, 16.
            e.Bursts.Add(new ParticleBurst(0.5f, 3, Cycles: 2, Interval: 0.1f));
        });

        t.Frames(1);
        Assert.Equal(5, emitter.ParticleCount);
        t.Frames(25); // 0.52 s
        Assert.Equal(8, emitter.ParticleCount);
        t.Frames(5); // 0.62 s: the second cycle of the 0.5 s burst
        Assert.Equal(11, emitter.ParticleCount);
        t.Frames(40); // 1.42 s: the next cycle's bursts at 1.0 s
        Assert.Equal(16, emitter.ParticleCount);
    }

    [Fact]
    public void Switching_emission_off_stops_new_particles_and_skips_bursts_but_the_live_ones_run_out()
    {
        var (t, emitter) = NewEmitter(e =>
        {
            e.RateOverTime = 10f;
            e.StartLifetime = 0.5f;
            e.Bursts.Add(new ParticleBurst(0.6f, 20));
        });
        t.Frames(25);
        Assert.Equal(5, emitter.ParticleCount);

        emitter.Emitting = false;
        t.Frames(5);
        // At 0.6 s the earliest of the five have reached their 0.5 s lifetime while the later ones
        // still live.
        Assert.InRange(emitter.ParticleCount, 1, 4);
        t.Frames(25);
        Assert.Equal(0, emitter.ParticleCount);
        // Emitting only gates new particles; the emitter's clock runs on, which is how the burst
        // at 0.6 s passes unused.
        Assert.True(emitter.IsPlaying);

        emitter.Emitting = true;
        t.Frames(10);
        Assert.Equal(2, emitter.ParticleCount); // rate only: the burst that fell due while off is not saved up
    }

    [Fact]
    public void The_cap_limits_live_particles()
    {
        var (t, emitter) = NewEmitter(e =>
        {
            e.RateOverTime = 1000f;
            e.StartLifetime = 5f;
            e.MaxParticles = 37;
        });

        // 0.2 s at 1000 per second asks for 200 particles, and none dies within 5 s, so only the
        // cap can hold the count at 37. A direct Emit call obeys it as well.
        t.Frames(10);

        Assert.Equal(37, emitter.ParticleCount);
        emitter.Emit(10);
        Assert.Equal(37, emitter.ParticleCount);
    }

    [Fact]
    public void The_shape_rotation_turns_the_jet_so_0_180_0_sends_particles_backwards()
    {
        var (t, emitter) = NewEmitter(e =>
        {
            e.RateOverTime = 50f;
            e.ShapeAngle = 5f;
            e.Drag = 0f;
        });
        emitter.Transform.EulerAngles = new Vector3(0, 90, 0); // the object faces +x

        t.Frames(10);
        // Particles leave within a 5 degree cone, whose edge still keeps about 0.996 of the speed
        // along the axis, well above the 0.9 limit.
        Assert.All(emitter.Particles.ToArray(), p => Assert.True(p.Velocity.X > 0.9f * p.Velocity.Length()));

        emitter.ShapeRotation = new Vector3(0, 180, 0);
        // Particles already in flight keep their +x velocity, so they must go before the new
        // direction is checked.
        emitter.Clear();
        t.Frames(10);
        // Assert.All passes on an empty list, so this makes sure there is something to check.
        Assert.NotEqual(0, emitter.ParticleCount);
        Assert.All(emitter.Particles.ToArray(), p => Assert.True(p.Velocity.X < -0.9f * p.Velocity.Length()));
    }

    [Fact]
    public void Local_particles_move_with_the_emitter_and_world_particles_stay_behind()
    {
        var (t, world) = NewEmitter(e => e.StartSpeed = 0f);
        var local = world.GameObject.Scene.CreateObject("Local").AddComponent(new ParticleEmitter { StartSpeed = 0f, Space = ParticleSpace.Local, ShapeRadius = 0f });
        // With no radius and no speed, particles stay at their spawn point, so any later offset
        // comes from moving the emitter alone.
        world.ShapeRadius = 0f;
        t.Frames(10);

        world.Transform.Position += new Vector3(100, 0, 0);
        local.Transform.Position += new Vector3(100, 0, 0);

        Assert.True(world.WorldPosition(world.Particles[0]).X < 1f);
        Assert.True(local.WorldPosition(local.Particles[0]).X > 99f);
    }

    [Fact]
    public void Deactivating_clears_reactivating_restarts_and_a_paused_game_freezes_the_particles()
    {
        var (t, emitter) = NewEmitter(e => e.RateOverTime = 10f);
        t.Frames(50);
        Assert.Equal(10, emitter.ParticleCount);

        t.Host.Time.TimeScale = 0f;
        var before = emitter.Particles[0].Position;
        t.Frames(50);
        Assert.Equal(10, emitter.ParticleCount);
        Assert.Equal(before, emitter.Particles[0].Position);
        t.Host.Time.TimeScale = 1f;

        // Clearing and stopping happen within the call, with no frame in between, and reactivating
        // plays again without a call to Play.
        emitter.GameObject.SetActive(false);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
        emitter.GameObject.SetActive(true);
        Assert.True(emitter.IsPlaying);
    }

    [Fact]
    public void A_non_looping_emitter_stops_playing_after_its_duration()
    {
        var (t, emitter) = NewEmitter(e =>
        {
            e.Looping = false;
            e.Duration = 0.5f;
            e.RateOverTime = 10f;
        });

        t.Frames(50);

        Assert.False(emitter.IsPlaying);
        // The end of the duration stops emission only: the 5 particles from the first 0.5 s are
        // still alive.
        Assert.Equal(5, emitter.ParticleCount);
    }

    private static (HeadlessHost Host, ParticleEmitter Emitter) NewEmitter(Action<ParticleEmitter> configure)
    {
        ParticleEmitter? emitter = null;
        var t = new HeadlessHost(r => r.Register(0, "S", scene =>
        {
            emitter = new ParticleEmitter { StartLifetime = 100f };
            configure(emitter);
            scene.CreateObject("Wash").AddComponent(emitter);
        })) { FrameSeconds = 0.02 };
        t.Open(0);
        // The scene callback has run by the time Open returns, so the emitter is set.
        var e = emitter!;

        // Count from a clean start, whatever frames opening the scene took.
        e.Clear();
        e.Play();
        return (t, e);
    }
}
