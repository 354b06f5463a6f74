/*
 * Checks how a particle system behaves over time: emission, lifetimes, prewarming, stopping,
 * pausing, reading and writing particles, and control of child systems. Rig builds a game with one
 * configured system, the tests advance the game's clock and then compare particle counts and
 * states. Sample times usually fall between emission instants, so a count does not hinge on the
 * rounding of one frame. Nothing is drawn.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Graphics.Particles;

namespace Orvane.Engine.Tests.Graphics.Particles;

public class ParticleSystemTests
{
    private static (TestGame Game, ParticleSystem System) Rig(Action<ParticleSystem> configure, int framesPerSecond = 60, int seed = 7)
    {
        var game = new TestGame(framesPerSecond);
        var o = game.Create("sparks");
        // The object is inactive during setup because settings such as PlayOnAwake and Prewarm
        // take effect when it is switched on.
        o.SetActive(false);
        var system = o.AddComponent<ParticleSystem>();
        // Long enough that no particle ends during a test, so the count equals all that were
        // emitted. It is set before configure runs, which lets a test choose a shorter life.
        system.Main.StartLifetime = 100f;
        configure(system);
        o.SetActive(true);
        return (game, system);
    }

    [Fact]
    public void The_rate_and_the_bursts_emit_an_exact_count_and_a_system_that_plays_once_stops_emitting_at_its_end()
    {
        var (game, system) = Rig(ps =>
        {
            ps.Main.Duration = 2f;
            ps.Main.Loop = false;
            ps.Emission.RateOverTime = 10f;
            ps.Emission.Bursts.Add(new ParticleBurst { Time = 0.5f, Count = 5 });
            ps.Emission.Bursts.Add(new ParticleBurst { Time = 1.5f, Count = 2, Cycles = 3, Interval = 0.1f });
        });

        game.Seconds(0.45);
        // At 10 a second, 0.45 seconds gives 4.5, and only whole particles are emitted.
        Assert.Equal(4, system.ParticleCount);
        game.Seconds(0.6);
        // At 1.05 seconds the rate has given 10 and the first burst 5.
        Assert.Equal(15, system.ParticleCount);
        game.Seconds(1.5);
        // The rate stops at the 2 second duration with 20. The second burst gives 2 particles in
        // each of 3 cycles, at 1.5, 1.6 and 1.7 seconds.
        Assert.Equal(20 + 5 + 6, system.ParticleCount);
        Assert.False(system.IsEmitting);
        // Alive is about remaining particles, not emission, so it holds after the system has
        // finished.
        Assert.True(system.IsAlive());
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Each run makes its own game and system, so nothing carries over from the first to the
        // second.
        Particle[] Run()
        {
            var (game, system) = Rig(ps =>
            {
                ps.Main.StartSpeed = new MinMaxCurve(1f, 4f);
                ps.Main.StartSize = new MinMaxCurve(0.5f, 1f);
                ps.Shape.ShapeType = ParticleShapeType.Circle;
            });
            game.Seconds(1);
            var particles = new Particle[system.ParticleCount];
            system.GetParticles(particles);
            return particles;
        }

        var first = Run();
        var second = Run();

        // The configuration sets no rate, so the 10 after one second rests on the default emission
        // rate and changes with it.
        Assert.Equal(10, first.Length);
        Assert.Equal(first, second);
        // Without this, a system that gave each particle the same values would pass as well.
        Assert.NotEqual(first[0].Position, first[1].Position);
    }

    [Fact]
    public void A_prewarmed_looping_system_starts_full()
    {
        var (_, system) = Rig(ps =>
        {
            ps.Main.Duration = 2f;
            ps.Main.StartLifetime = 1f;
            ps.Main.Prewarm = true;
            ps.Emission.RateOverTime = 30f;
        });

        // No game time is run here, so the particles come from prewarming alone. A rate of 30 with
        // a life of 1 second holds 30; one either way is allowed for births and deaths at the
        // boundary.
        Assert.InRange(system.ParticleCount, 29, 31);
        Assert.True(system.IsEmitting);
    }

    [Fact]
    public void Particles_end_with_their_lifetime()
    {
        var (game, system) = Rig(ps =>
        {
            ps.Main.PlayOnAwake = false;
            ps.Main.StartLifetime = 0.5f;
        });

        system.Emit(3);
        game.Seconds(0.4);
        Assert.Equal(3, system.ParticleCount);
        Assert.True(system.IsAlive());

        game.Seconds(0.2);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void Emitting_one_gives_exactly_one_particle_and_no_more_follow()
    {
        var (game, system) = Rig(ps => ps.Main.PlayOnAwake = false);

        system.Emit(1);
        game.Seconds(1);

        Assert.Equal(1, system.ParticleCount);
        // Emit works on a system that is not playing and does not start it, so the default rate
        // adds nothing in the second that passes.
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void Stopping_ends_the_emission_but_lets_the_particles_live_out_their_lives_unless_it_clears_them()
    {
        var (game, system) = Rig(ps =>
        {
            ps.Main.StartLifetime = 1f;
            ps.Emission.RateOverTime = 20f;
        });
        // At 20 a second the tenth particle is due at 0.5, and 0.52 is safely past it but short of
        // the eleventh at 0.55.
        game.Seconds(0.52);
        int out_ = system.ParticleCount;
        Assert.Equal(10, out_);

        system.Stop();
        game.Seconds(0.5);
        // The time is now 1.02. The oldest particle, born at 0.05, lives until 1.05, so all 10 are
        // still there.
        Assert.Equal(out_, system.ParticleCount);
        Assert.False(system.IsEmitting);
        Assert.False(system.IsPlaying);
        game.Seconds(0.6);
        // At 1.62 the youngest, born at 0.5, has passed its end at 1.5.
        Assert.Equal(0, system.ParticleCount);

        system.Play();
        game.Seconds(0.52);
        // Particles are alive at this moment, so the zero that follows without any time passing
        // comes from clearing.
        system.Stop(stopBehavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void A_pause_freezes_the_particles_and_play_goes_on_from_there()
    {
        var (game, system) = Rig(ps =>
        {
            ps.Main.StartSpeed = 1f;
            ps.Main.StartLifetime = 10f;
            ps.Shape.Enabled = false;
            ps.Emission.RateOverTime = 0f;
            ps.Emission.Bursts.Add(new ParticleBurst { Time = 0f, Count = 1 });
        });
        game.Frames(1);
        var particle = new Particle[1];

        system.Pause();
        system.GetParticles(particle);
        var before = particle[0].Position;
        game.Seconds(1);
        system.GetParticles(particle);
        // The speed is 1, so a particle that still moved would be a whole unit away by now.
        Assert.Equal(before, particle[0].Position);

        system.Play();
        game.Seconds(1);
        system.GetParticles(particle);
        // With the shape off, particles travel along +Y. One second of play adds 1, so the paused
        // second is not made up for.
        Assert.Equal(before.Y + 1f, particle[0].Position.Y, 2);
        // The burst at time 0 has not fired again, which shows that Play resumed and did not
        // restart.
        Assert.Equal(1, system.ParticleCount);
    }

    [Fact]
    public void Particles_written_back_keep_what_was_read_but_the_changed_positions_and_colours()
    {
        var (_, system) = Rig(ps =>
        {
            ps.Main.PlayOnAwake = false;
            ps.Main.MaxParticles = 4;
        });
        system.Emit(9);
        var particles = new Particle[4];
        // MaxParticles cuts the 9 requested down to 4, and GetParticles returns how many it wrote.
        Assert.Equal(4, system.GetParticles(particles));

        particles[2].Position = new Vector3(1, 2, 3);
        particles[2].StartColor = new Color32(10, 20, 30, 255);
        // The count limits what is taken from the array: the first three replace the system's
        // particles and the fourth is dropped.
        system.SetParticles(particles, 3);

        var back = new Particle[4];
        Assert.Equal(3, system.GetParticles(back));
        Assert.Equal(new Vector3(1, 2, 3), back[2].Position);
        // This element was not edited, so reading and writing back must preserve all that the
        // comparison covers.
        Assert.Equal(particles[1], back[1]);
    }

    [Fact]
    public void Playing_with_children_plays_and_stops_the_systems_below()
    {
        var (game, system) = Rig(ps => ps.Main.PlayOnAwake = false);
        var child = game.Create("child", system.SceneObject).AddComponent<ParticleSystem>();
        // The child may have started when it was added, so it is stopped first; only then does the
        // check below prove that the parent's Play reached it.
        child.Stop();

        system.Play();
        Assert.True(child.IsPlaying);
        system.Stop(withChildren: true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.False(child.IsPlaying);
    }
}
