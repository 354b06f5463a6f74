/*
 * Checks when a note's burn effect lights up, how strong it is, and where and in what colour it
 * appears. The test class itself acts as the song clock, the particle emitter and the intensity
 * part, so whatever the effect sets ends up in its own properties and list. Frame sets the time,
 * steps the track rig and then steps the effect, which relies on the track's current note.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;
using Pellamy.Game.Gameplay;
using Pellamy.Game.Gameplay.Clock;
using Pellamy.Game.Gameplay.Effects;
using Pellamy.Game.Gameplay.Songs;
using Pellamy.Game.Tests.Gameplay.Track;

namespace Pellamy.Game.Tests.Gameplay.Effects;

public class NoteBurnEffectTests : ISongClock, IBurnEmitter, IBurnIntensity
{
    private readonly TrackRig m_Rig = new();
    private readonly RectTransform m_Effect = new();
    private readonly NoteBurnEffect m_Burn;
    /// <summary>
    /// Holds each intensity applied, in order, so a test can also see that none was.
    /// </summary>
    private readonly List<float> m_Intensities = [];

    public NoteBurnEffectTests()
    {
        var bar = new RectTransform { SizeDelta = new Vector2(800f, 40f) };
        new SceneObject("bar", bar);
        new SceneObject("effect", m_Effect);
        // From black to white, the red channel equals the position in the gradient and can be
        // compared directly.
        var settings = new SongGameplaySettings
        {
            NoteBurnParticleGradient = new Gradient { Keys = [new() { Time = 0f, Color = Color.Black }, new() { Time = 1f, Color = Color.White }] },
        };
        m_Burn = new SceneObject("burn").AddComponent<NoteBurnEffect>();
        m_Burn.Configure(this, m_Rig, m_Rig.Track, this, [this], this, bar, m_Effect, settings);
        // Over the range 24 to 48, note 30 sits at 6 / 24 = 0.25 and note 42 at 18 / 24 = 0.75.
        m_Rig.Track.Setup(TrackRig.Song(new NoteTimed(30, 1f, 2f), new NoteTimed(42, 3f, 4f)));
    }

    public bool IsPlaying => true;

    public float SongTime { get; private set; }

    public bool EmissionEnabled { get; set; }

    public Color StartColor { get; set; }

    void IBurnIntensity.ApplyIntensity(float intensity) => m_Intensities.Add(intensity);

    /// <summary>
    /// The order matters: the track must have taken in the new time and pitch before the effect
    /// reads it.
    /// </summary>
    private void Frame(float time, float pitch)
    {
        SongTime = time;
        m_Rig.Frame(time, sounding: false, pitch);
        m_Burn.Step();
    }

    /// <summary>
    /// Intensity falls by half for each semitone of distance and stops at 0: one away gives 0.5,
    /// two or more give 0.
    /// </summary>
    [Theory]
    [InlineData(30f, 1f)]
    [InlineData(31f, 0.5f)]
    [InlineData(28f, 0f)]
    [InlineData(34f, 0f)]
    public void The_burn_grows_as_the_pitch_nears_the_note_from_its_second_frame(float pitch, float intensity)
    {
        Frame(1.0f, pitch);
        Assert.True(EmissionEnabled);
        // The first frame of a note only turns the emission on; intensity follows from the second.
        Assert.Empty(m_Intensities);

        Frame(1.1f, pitch);
        Assert.Equal(intensity, Assert.Single(m_Intensities), 3);
    }

    [Fact]
    public void The_burn_follows_the_current_notes_pitch_and_goes_out_between_notes()
    {
        // The sounding pitch is 36, the middle of the range, yet position and colour come from
        // note 30.
        Frame(1.5f, 36f);
        Assert.Equal(new Vector2(0.25f * 800f, 0f), m_Effect.AnchoredPosition);
        Assert.Equal(0.25f, StartColor.R, 3);

        // Sounding on past the note keeps it current: the burn is out but stays where it was.
        SongTime = 2.5f;
        m_Rig.Frame(2.5f, sounding: true, 36f);
        m_Burn.Step();
        Assert.False(EmissionEnabled);
        Assert.Equal(new Vector2(200f, 0f), m_Effect.AnchoredPosition);

        // The second note is now current, so the burn lights again and moves to 0.75 of the 800
        // wide bar.
        Frame(3.2f, 36f);
        Assert.True(EmissionEnabled);
        Assert.Equal(new Vector2(0.75f * 800f, 0f), m_Effect.AnchoredPosition);
        Assert.Equal(0.75f, StartColor.R, 3);
    }
}
