/*
 * Checks the two building blocks of a note burn: one that shows an intensity by holding an
 * animation clip at a point, and one that controls a particle system's emission and colour. Both
 * run in a real scene whose loop is advanced by hand, so the tests see what the engine does after
 * each part has been set.
 */
using Orvane.Engine;
using Orvane.Engine.Animation;
using Orvane.Engine.Graphics;
using Orvane.Engine.Graphics.Particles;
using Orvane.Engine.UI;
using Pellamy.Game.Gameplay.Effects;
using AnimationPlayer = Orvane.Engine.Animation.Animation;

namespace Pellamy.Game.Tests.Gameplay.Effects;

public sealed class BurnPartsTests : IDisposable
{
    private readonly EngineLoop m_Loop = new(new Random(3));
    private readonly Scene m_Scene;

    public BurnPartsTests() => m_Scene = m_Loop.CreateScene("burn");

    public void Dispose() => m_Loop.Shutdown();

    /// <summary>
    /// The clip runs from alpha 0.2 to 1, so an intensity i gives 0.2 + 0.8 × i, as in 0.6 for 0.5.
    /// Values above 1 are held at the end of the clip.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(0.5f, 0.6f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void An_intensity_holds_the_clip_still_at_that_share_of_its_length(float intensity, float alpha)
    {
        var o = m_Scene.CreateObject("burn");
        var group = o.AddComponent<CanvasGroup>();
        var animation = o.AddComponent<AnimationPlayer>();
        var clip = new AnimationClip { Name = "intensity", Length = 2f };
        var curve = AnimationCurve.Linear(0f, 0.2f, 2f, 1f);
        // Straight lines between keys make the expected alpha plain arithmetic.
        curve.Mode = CurveMode.Linear;
        clip.SetCurve("", "CanvasGroup.alpha", curve);
        var burn = new ClipBurnIntensity(animation, clip);

        burn.ApplyIntensity(intensity);
        // A quarter second passes here. If the clip were running, alpha would move on from the
        // share that was set.
        m_Loop.Frame(0.25);

        Assert.Equal(alpha, group.Alpha, 3);
        Assert.False(animation.IsPlaying);
    }

    [Fact]
    public void A_particle_part_switches_its_emission_and_gives_new_particles_the_note_colour()
    {
        var o = m_Scene.CreateObject("glow");
        var system = o.AddComponent<ParticleSystem>();
        // Particles live far longer than the test runs, so none expire and the count equals the
        // number emitted.
        system.Main.StartLifetime = 10f;
        system.Emission.RateOverTime = 20f;
        var part = new ParticleBurnEmitter(system);

        part.EmissionEnabled = false;
        // Half a second at 20 a second would give 10 particles if emission were still on.
        for (int i = 0; i < 30; i++)
        {
            m_Loop.Frame(1 / 60.0);
        }
        Assert.Equal(0, system.ParticleCount);

        part.EmissionEnabled = true;
        part.StartColor = new Color(1f, 0.5f, 0f);
        for (int i = 0; i < 30; i++)
        {
            m_Loop.Frame(1 / 60.0);
        }
        var particles = new Particle[system.ParticleCount];
        system.GetParticles(particles);

        // The same half second with emission on gives 0.5 × 20 = 10, with nothing made up for the
        // time it was off.
        Assert.Equal(10, particles.Length);
        // The colour is stored in bytes: 0.5 × 255 = 127.5, which becomes 128.
        Assert.All(particles, p => Assert.Equal(new Color32(255, 128, 0, 255), p.StartColor));
        Assert.Equal(new Color(1f, 0.5f, 0f), part.StartColor);
    }
}
