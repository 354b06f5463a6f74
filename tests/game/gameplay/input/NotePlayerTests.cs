/*
 * Checks when a note player sounds, which pitch and sample it picks, and how breath limits a toot.
 * The tests build a fresh NotePlayerRig, load a song into its track where notes matter, and feed
 * touches through Step or Hold. The rig advances its clock and the song time by one frame before
 * it steps the player, and it also stands in as the song clock, the instrument source and the
 * accuracy tracker. Results are therefore read either from the player or from what the rig
 * recorded. Slider fraction t stands for note 24 + 24t, which is where the fractions over 24 come
 * from.
 */
using System.Numerics;
using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gameplay.Songs;
using Pellamy.Game.Tests.Gameplay.Track;

namespace Pellamy.Game.Tests.Gameplay.Input;

public class NotePlayerTests
{
    public enum Hands
    {
        Nothing,
        Mouse,
        Space,
        MouseAndSpace,
        OneTouch,
        TwoTouches,
    }

    /// <summary>
    /// Builds the input of one frame with the pointer at mid-slider, so that the cases differ only
    /// in what is held down. The touch cases leave the mouse unpressed and give a touch count and a
    /// touch position instead.
    /// </summary>
    private static PlayerTouches Touches(Hands hands)
    {
        var at = NotePlayerRig.Up(0.5f);
        return hands switch
        {
            Hands.Mouse => PlayerTouches.Press(at),
            Hands.Space => new PlayerTouches(false, at, 0, default, true),
            Hands.MouseAndSpace => PlayerTouches.Press(at, space: true),
            Hands.OneTouch => new PlayerTouches(false, at, 1, at, false),
            Hands.TwoTouches => new PlayerTouches(false, at, 2, at, false),
            _ => PlayerTouches.None,
        };
    }

    /// <summary>
    /// With no note due, the one-finger scheme sounds on the mouse or on space but not on a lone
    /// touch, while the two-finger scheme needs two things held together: mouse with space, or two
    /// touches. The automatic schemes ignore the hands here.
    /// </summary>
    [Theory]
    [InlineData(InputControlType.ManualOneFinger, Hands.Nothing, false)]
    [InlineData(InputControlType.ManualOneFinger, Hands.Mouse, true)]
    [InlineData(InputControlType.ManualOneFinger, Hands.Space, true)]
    [InlineData(InputControlType.ManualOneFinger, Hands.OneTouch, false)]
    [InlineData(InputControlType.ManualTwoFingers, Hands.Mouse, false)]
    [InlineData(InputControlType.ManualTwoFingers, Hands.OneTouch, false)]
    [InlineData(InputControlType.ManualTwoFingers, Hands.MouseAndSpace, true)]
    [InlineData(InputControlType.ManualTwoFingers, Hands.TwoTouches, true)]
    [InlineData(InputControlType.AutoToot, Hands.Mouse, false)]
    [InlineData(InputControlType.AIAutoPlay, Hands.MouseAndSpace, false)]
    public void Between_notes_each_scheme_sounds_only_by_its_own_rule(InputControlType scheme, Hands hands, bool sounds)
    {
        var rig = new NotePlayerRig(scheme, 36);
        // The note starts at 5 s and the single step only reaches 1/60 s, so the track has no note
        // to play yet.
        rig.Track.Setup(TrackRig.Song(new NoteTimed(36, 5f, 6f)));

        rig.Step(Touches(hands));

        Assert.Equal(sounds, rig.Player.IsPlaying);
        // The rig's Play and Stop set this flag, so it shows that the instrument was really told
        // to start, not just that the player thinks it is sounding.
        Assert.Equal(sounds, rig.SourcePlaying);
    }

    [Theory]
    [InlineData(InputControlType.AutoToot)]
    [InlineData(InputControlType.AIAutoPlay)]
    public void The_automatic_schemes_sound_from_just_before_a_note_to_its_end(InputControlType scheme)
    {
        var rig = new NotePlayerRig(scheme, 36);
        rig.Track.Setup(TrackRig.Song(new NoteTimed(30, 1f, 2f), new NoteTimed(40, 3f, 4f)));
        var heard = new List<(float Time, bool Sounding)>();
        // 300 frames of 1/60 s make 5 s, which runs past the end of the last note at 4 s.
        for (int i = 0; i < 300; i++)
        {
            rig.Step(PlayerTouches.None);
            heard.Add((rig.SongTime, rig.Player.IsPlaying));
        }

        foreach (var (time, sounding) in heard)
        {
            // Sounding begins 0.03 s ahead of the note: the note at 1 s is heard from 0.97 s.
            bool inside = (time >= 0.97f && time < 2f) || (time >= 2.97f && time < 4f);
            // Frames fall about 0.017 s apart and the time is a running float sum, so frames
            // within 0.01 s of a boundary could land on either side and are left out.
            bool edge = Math.Abs(time - 0.97f) < 0.01f || Math.Abs(time - 2.97f) < 0.01f || Math.Abs(time - 2f) < 0.01f || Math.Abs(time - 4f) < 0.01f;
            if (!edge)
            {
                Assert.True(inside == sounding, $"at {time:0.000} s sounding is {sounding}");
            }
        }
        // A new note starts a toot of its own.
        Assert.Equal(2, rig.Starts);
    }

    [Fact]
    public void Autoplay_follows_every_note_and_rates_each_one_fully()
    {
        var rig = new NotePlayerRig(InputControlType.AIAutoPlay, 24, 36, 48);
        NoteTimed[] notes = [new(26, 0.5f, 1.0f), new(33, 1.2f, 1.6f), new(45, 2.0f, 2.8f)];
        rig.Track.Setup(TrackRig.Song(notes));

        // The pointer is pressed at the bottom, note 24, which matches none of the three notes.
        // Full ratings therefore prove that autoplay steers itself. The 3.2 s run past the last
        // note's end at 2.8 s, so that all three get reported.
        rig.Hold(PlayerTouches.Press(NotePlayerRig.Up(0f)), 3.2f);

        Assert.Equal([1f, 1f, 1f], rig.Reported);
    }

    [Fact]
    public void Sounding_lasts_one_breath_and_comes_back_after_the_recovery()
    {
        var rig = new NotePlayerRig(InputControlType.ManualOneFinger, 36);
        var press = PlayerTouches.Press(NotePlayerRig.Up(0.5f));

        rig.Step(press);
        float tootStart = rig.Now;
        rig.Hold(press, 3f);
        // TootDeltaTime is the used share of the breath: 3 s of 6 s gives 0.5.
        Assert.Equal(0.5f, rig.Player.TootDeltaTime, 1);

        // Letting go and pressing again within the second gives a full breath again.
        rig.Hold(PlayerTouches.None, 0.1f);
        // Six frames without a press are enough to reset the share to zero, so the next press
        // starts from a full breath.
        Assert.Equal(0f, rig.Player.TootDeltaTime);
        rig.Step(press);
        tootStart = rig.Now;
        while (rig.Player.IsPlaying)
        {
            rig.Step(press);
        }
        // The loop ends by itself, with the press still held, once the 6 s breath is spent.
        Assert.Equal(6f, rig.Now - tootStart, 1);
        Assert.True(rig.Player.IsOutOfBreath);
        Assert.False(rig.SourcePlaying);

        // While out of breath the same value measures the recovery instead: 1.25 s of 2.5 s is
        // again 0.5, and the held press makes no sound.
        rig.Hold(press, 1.25f);
        Assert.False(rig.Player.IsPlaying);
        Assert.Equal(0.5f, rig.Player.TootDeltaTime, 1);

        while (!rig.Player.IsPlaying)
        {
            rig.Step(press);
        }
        // 6 s of breath plus 2.5 s of recovery. The press was never released, so sounding resumes
        // without a new one.
        Assert.Equal(8.5f, rig.Now - tootStart, 1);
        Assert.False(rig.Player.IsOutOfBreath);
    }

    [Fact]
    public void Nothing_sounds_while_the_song_clock_is_stopped()
    {
        // This IsPlaying is the song clock's. The instrument's own state is SourcePlaying, which
        // the rig exposes through an explicit interface member.
        var rig = new NotePlayerRig(InputControlType.ManualOneFinger, 36) { IsPlaying = false };

        rig.Step(PlayerTouches.Press(NotePlayerRig.Up(0.5f)));

        Assert.False(rig.Player.IsPlaying);
    }

    /// <summary>
    /// Fractions outside 0 to 1 are held at the ends, so -0.5 gives 24 and 1.5 gives 48; 2/3 gives
    /// 24 + 16 = 40.
    /// </summary>
    [Theory]
    [InlineData(0f, 24f)]
    [InlineData(1f, 48f)]
    [InlineData(-0.5f, 24f)]
    [InlineData(1.5f, 48f)]
    [InlineData(2f / 3f, 40f)]
    public void The_pointer_steers_the_pitch_along_the_note_axis(float along, float note)
    {
        var upright = new NotePlayerRig(InputControlType.ManualOneFinger, 36);
        upright.Step(PlayerTouches.Press(NotePlayerRig.Up(along)));
        var sideways = new NotePlayerRig(InputControlType.ManualOneFinger, 36);
        // In this mode the pitch follows the horizontal position, despite the mode's name, hence
        // the point taken from Across.
        sideways.Player.NoteMoveMode = NoteMoveMode.TopToBottom;
        sideways.Step(PlayerTouches.Press(NotePlayerRig.Across(along)));

        Assert.Equal(note, upright.Player.CurrentyPlayedNoteValueWithDecimals, 3);
        Assert.Equal(note, sideways.Player.CurrentyPlayedNoteValueWithDecimals, 3);
        // Turns the note back into the held fraction, such as (40 - 24) / 24 = 0.667, because the
        // handle's anchors must stay on the slider even when the pointer leaves it.
        float t = (note - 24f) / 24f;
        Assert.Equal(new Vector2(0f, t), upright.Player.SliderHandle!.AnchorMin);
        Assert.Equal(new Vector2(t, 0f), sideways.Player.SliderHandle!.AnchorMax);
    }

    [Fact]
    public void A_touch_steers_and_the_pitch_stays_when_the_hand_lifts()
    {
        var rig = new NotePlayerRig(InputControlType.ManualTwoFingers, 36);
        var touch = NotePlayerRig.Up(0.25f);

        // The mouse position is left at (0, 0), below the slider, and would give 24. Only the
        // touch at a quarter of the way up gives 24 + 6 = 30. One touch is too few to sound in
        // this scheme, yet it steers.
        rig.Step(new PlayerTouches(false, default, 1, touch, false));
        rig.Step(PlayerTouches.None);

        Assert.Equal(30f, rig.Player.CurrentyPlayedNoteValueWithDecimals, 3);
    }

    [Fact]
    public void Aim_assist_draws_the_pitch_toward_the_current_note()
    {
        var rig = new NotePlayerRig(InputControlType.ManualOneFinger, 36);
        rig.Player.SetMagnet(new MagnetConfig { AimAssistOn = true });
        rig.Track.Setup(TrackRig.Song(new NoteTimed(36, 0f, 5f)));

        // The pointer asks for 36.25, a quarter note off the current 36, and the assist leaves
        // only 0.0625 of that offset.
        rig.Step(PlayerTouches.Press(NotePlayerRig.Up(12.25f / 24f)));
        Assert.Equal(36.0625f, rig.Player.CurrentyPlayedNoteValueWithDecimals, 3);

        // At 37.5 the pointer is 1.5 away from the note, and the pitch passes through unchanged.
        rig.Step(PlayerTouches.Press(NotePlayerRig.Up(13.5f / 24f)));
        Assert.Equal(37.5f, rig.Player.CurrentyPlayedNoteValueWithDecimals, 3);
    }

    [Fact]
    public void A_toot_keeps_its_nearest_sample_and_follows_the_slide_in_pitch()
    {
        var rig = new NotePlayerRig(InputControlType.ManualOneFinger, 24, 30, 36);

        // The pointer is at 30.4, so sample 30 is nearest and plays 0.4 semitones up, at a rate of
        // about 1.023.
        rig.Step(PlayerTouches.Press(NotePlayerRig.Up(6.4f / 24f)));
        Assert.Equal(30, rig.Player.CurrentNote!.AbsoluteNoteIndex);
        Assert.Equal(MathF.Pow(2f, 0.4f / 12f), rig.Pitch, 4);

        // Sliding to 31.6 changes only the rate, to about 1.097. The start count stays at 1
        // because the running toot is bent, not restarted.
        rig.Step(PlayerTouches.Press(NotePlayerRig.Up(7.6f / 24f)));
        Assert.Equal(30, rig.Player.CurrentNote!.AbsoluteNoteIndex);
        Assert.Equal(MathF.Pow(2f, 1.6f / 12f), rig.Pitch, 4);
        Assert.Equal(1, rig.Starts);

        rig.Step(PlayerTouches.None);
        rig.Step(PlayerTouches.Press(NotePlayerRig.Up(6.5f / 24f)));
        Assert.Equal(30, rig.Player.CurrentNote!.AbsoluteNoteIndex);
    }

    [Fact]
    public void Of_two_equally_near_samples_the_first_listed_wins()
    {
        var rig = new NotePlayerRig(InputControlType.ManualOneFinger, 38, 34);

        // The pointer asks for 36, two away from both samples, so the order of the list decides
        // and not the lower index.
        rig.Step(PlayerTouches.Press(NotePlayerRig.Up(0.5f)));

        Assert.Equal(38, rig.Player.CurrentNote!.AbsoluteNoteIndex);
    }

    [Theory]
    [InlineData(24f, 0.5f)]
    [InlineData(36f, 1f)]
    [InlineData(48f, 2f)]
    public void One_sample_at_middle_c_spans_the_whole_range_in_tune(float note, float pitch)
    {
        var rig = new NotePlayerRig(InputControlType.ManualOneFinger, 36);
        // Starts the toot on the sample's own note at rate 1, so that the next step is a slide of
        // up to twelve semitones either way: 2^(-12/12) = 0.5 and 2^(12/12) = 2.
        rig.Step(PlayerTouches.Press(NotePlayerRig.Up(0.5f)));

        rig.Step(PlayerTouches.Press(NotePlayerRig.Up((note - 24f) / 24f)));

        Assert.Equal(pitch, rig.Pitch, 4);
        Assert.Equal(1, rig.Starts);
    }

    [Fact]
    public void A_slide_past_the_samples_reach_stops_at_an_octave_up()
    {
        var rig = new NotePlayerRig(InputControlType.ManualOneFinger, 24);
        rig.Step(PlayerTouches.Press(NotePlayerRig.Up(0f)));

        // The slide reaches note 40, sixteen semitones above the sample. Unlimited, the rate would
        // be 2^(16/12), about 2.52, but it is held at 2.
        rig.Step(PlayerTouches.Press(NotePlayerRig.Up(16f / 24f)));

        Assert.Equal(2f, rig.Pitch);
    }

    [Fact]
    public void An_instrument_without_samples_cannot_sound()
    {
        var rig = new NotePlayerRig(InputControlType.ManualOneFinger);

        // The rig is built outside the checked call, so an empty sample list must pass Setup and
        // fail only when a toot has to pick a sample.
        Assert.Throws<InvalidOperationException>(() => rig.Step(PlayerTouches.Press(NotePlayerRig.Up(0.5f))));
    }
}
