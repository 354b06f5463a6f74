/*
 * Runs the skin service in a SkinServiceRig and checks the characters and instruments it puts into
 * the scene, in the menu and in a song. A typical test builds the rig for one mode, equips items
 * in SkinData if the defaults do not suit, calls Initialize, and then drives the service directly
 * or through note player steps and frames. In the menu the instrument is a preview under its own
 * holder, while in a song the character holds the model and the animator follows the notes. The
 * rig loads process-wide settings, which is why these tests share the ProcessWide collection.
 */
using System.Numerics;
using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gameplay.Skins;
using Pellamy.Game.Tests.Gameplay.Input;

namespace Pellamy.Game.Tests.Gameplay.Skins;

[Collection("ProcessWide")]
public class SkinServiceTests
{
    [Fact]
    public void In_the_menu_the_equipped_character_idles_and_the_instrument_preview_stands_alone()
    {
        using var rig = new SkinServiceRig(songMode: false);

        rig.Service.Initialize(rig.Context);

        var skin = rig.Service.Skin!;
        Assert.Same(rig.Characters.SceneObject, skin.SceneObject.Parent);
        Assert.True(skin.Animator!.GetBool("Idle"));
        Assert.False(skin.Animator.GetBool("Win"));
        // The menu leaves the type parameter at 0 although an instrument is equipped; SongFinished
        // returns it to the same value.
        Assert.Equal(0, skin.Animator.GetInteger("InstrumentType"));
        var preview = rig.Service.Instrument!;
        Assert.Equal("pellamy preview", preview.Name);
        Assert.Same(rig.Solo, preview.SceneObject.Parent);
        Assert.Equal(Vector3.Zero, preview.Transform.LocalPosition);
        Assert.Equal(rig.Pellamy, skin.CurrentInstrument);
        // Initialize shows the equipped instrument and tells the character about it, yet the
        // service's own current ID stays null.
        Assert.Null(rig.Service.CurrentInstrumentID);
        Assert.Null(rig.Service.AdditionalInstrument);
    }

    [Fact]
    public void Showing_the_shown_skin_again_keeps_its_character_and_raises_nothing_and_another_replaces_it()
    {
        using var rig = new SkinServiceRig(songMode: false);
        rig.Service.Initialize(rig.Context);
        var raised = new List<SkinSettingsID>();
        rig.Service.OnSkinChanged += raised.Add;
        var first = rig.Service.Skin!;

        // A new ID object with the same Guid, so the service has to compare by value to see that
        // this skin is already shown.
        rig.Service.SetCurrentSkin(new SkinSettingsID(rig.Skins[0].GetID()));
        Assert.Same(first, rig.Service.Skin);
        Assert.Empty(raised);

        rig.Service.SetCurrentSkin(rig.Skins[2]);
        Assert.NotSame(first, rig.Service.Skin);
        Assert.True(first.SceneObject.IsDestroyed);
        Assert.Equal([rig.Skins[2]], raised);
        // Counts live children only, so the check holds whether or not a destroyed character is
        // still listed under its parent.
        Assert.Single(rig.Characters.SceneObject.Children, c => !c.IsDestroyed);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 0)]   // the last wraps to the first
    [InlineData(-1, 0)]  // an equipped skin that is not in the collection starts again at the first
    public void The_next_skin_follows_the_equipped_one_in_the_collection_without_changing_the_player_s_data(int equipped, int shown)
    {
        using var rig = new SkinServiceRig(songMode: false);
        var id = equipped >= 0 ? rig.Skins[equipped] : new SkinSettingsID(Guid.NewGuid());
        rig.Service.Initialize(rig.Context);
        // Equipped after Initialize, so the character on show is still skin 0. With skin 2
        // equipped the expected result is 0; stepping on from the shown skin would give 1. The
        // equipped ID is therefore read when SetNextSkin is called.
        rig.SkinData.SetCurrentSkinID(id);

        rig.Service.SetNextSkin();

        Assert.Equal(rig.Skins[shown], rig.Service.CurrentSkinID);
        Assert.Equal(id, rig.SkinData.CurrentSkinID);
    }

    [Fact]
    public void Choosing_an_instrument_shows_its_preview_once_and_raises_once()
    {
        using var rig = new SkinServiceRig(songMode: false);
        rig.Service.Initialize(rig.Context);
        var raised = new List<InstrumentSettingsID>();
        // Subscribed after Initialize, so showing the first preview is not counted.
        rig.Service.OnInstrumentChanged += raised.Add;

        rig.Service.SetCurrentInstrument(rig.Violin);
        var preview = rig.Service.Instrument!;
        rig.Service.SetCurrentInstrument(rig.Violin);

        Assert.Equal("violin preview", preview.Name);
        Assert.Same(preview, rig.Service.Instrument);
        Assert.Equal([rig.Violin], raised);
        // The violin is a two-handed instrument, but its second part belongs to the song and does
        // not appear beside the preview.
        Assert.Null(rig.Service.AdditionalInstrument);
        Assert.Single(rig.Solo.Children, c => !c.IsDestroyed);
    }

    [Fact]
    public void The_menu_preview_turns_about_the_world_up_axis_at_its_own_place_and_a_held_instrument_does_not()
    {
        using var rig = new SkinServiceRig(songMode: false);
        rig.Service.Initialize(rig.Context);
        // The tilt separates the holder's own up axis from the world's, so a turn about the wrong
        // one gives a different result.
        rig.Solo.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        var preview = rig.Service.Instrument!.Transform;
        var place = preview.Position;

        rig.Service.Turn(2f);

        // 3 degrees a second for 2 s, about the world's up axis although the holder is tilted.
        var expected = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 6f * MathF.PI / 180f));
        // Taken from the world matrix because the local rotation would leave out the holder's
        // tilt. The expected value applies the tilt first and the 6 degree turn second, which is
        // the order Concatenate uses.
        var world = Quaternion.CreateFromRotationMatrix(preview.WorldMatrix);
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // of 0.99999 allows about half a degree of difference, well below the 6 degrees turned.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, world)) > 0.99999f, $"{world} against {expected}");
        Assert.True(Vector3.Distance(place, preview.Position) < 1e-5f);

        // Building this rig replaces the process-wide settings loaded by the first one, so the
        // menu rig should not be asked for settings after this point.
        using var song = new SkinServiceRig(songMode: true);
        song.Service.Initialize(song.Context);
        var held = song.Service.Instrument!.Transform.LocalRotation;
        song.Service.Turn(2f);
        Assert.Equal(held, song.Service.Instrument!.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(HoldingType.OneHand, false)]
    [InlineData(HoldingType.TwoHand, true)]
    [InlineData(HoldingType.NoHand, false)]
    public void In_a_song_the_character_holds_the_model_and_a_two_handed_one_gets_its_second_part_in_the_other_hand(HoldingType hold, bool second)
    {
        using var rig = new SkinServiceRig(songMode: true);
        var instrument = hold switch { HoldingType.TwoHand => rig.Violin, HoldingType.NoHand => rig.Cat, _ => rig.Pellamy };
        // Must come before Initialize, which picks the instrument to show from the player's data.
        rig.SkinData.SetCurrentInstrumentID(instrument);

        rig.Service.Initialize(rig.Context);

        var skin = rig.Service.Skin!;
        var model = rig.Service.Instrument!;
        Assert.EndsWith(" held", model.Name);
        // The main model goes to the left hand for all three ways of holding, NoHand included;
        // only the second part depends on the type.
        Assert.Equal("LeftHand", model.SceneObject.Parent!.Name);
        // 0.5 is the instrumentScaleFactor of the hero template, and the second part gets the same
        // scale.
        Assert.Equal(new Vector3(0.5f), model.Transform.LocalScale);
        Assert.Equal(instrument, skin.CurrentInstrument);
        if (second)
        {
            var part = rig.Service.AdditionalInstrument!;
            Assert.Equal("RightHand", part.Parent!.Name);
            Assert.Equal(new Vector3(0.5f), part.Transform.LocalScale);
        }
        else
        {
            Assert.Null(rig.Service.AdditionalInstrument);
        }
    }

    [Fact]
    public void A_new_character_in_a_song_takes_over_the_instrument_in_its_own_hands()
    {
        using var rig = new SkinServiceRig(songMode: true);
        rig.SkinData.SetCurrentInstrumentID(rig.Violin);
        rig.Service.Initialize(rig.Context);
        var old = rig.Service.Instrument!;

        // Only the skin is changed. The old model goes with the old character, and the violin has
        // to be built again under the new character's holders, second part included.
        rig.Service.SetCurrentSkin(rig.Skins[1]);

        var skin = rig.Service.Skin!;
        Assert.True(old.SceneObject.IsDestroyed);
        Assert.Same(skin.InstrumentHolder.SceneObject, rig.Service.Instrument!.SceneObject.Parent);
        Assert.Same(skin.AdditionalInstrumentHolder.SceneObject, rig.Service.AdditionalInstrument!.Parent);
        Assert.Equal(rig.Violin, skin.CurrentInstrument);
    }

    [Fact]
    public void In_a_song_the_character_plays_with_the_instrument_s_type_poses_with_the_pitch_and_wins_at_the_end()
    {
        using var rig = new SkinServiceRig(songMode: true);
        rig.SkinData.SetCurrentInstrumentID(rig.Violin);
        rig.Service.Initialize(rig.Context);
        var animator = rig.Service.Skin!.Animator!;

        rig.Service.SongStarted();
        // No note player step has been made yet, so the pose rests at the middle value, 0.5.
        rig.Frames(30);
        Assert.Equal((false, false, (int)InstrumentType.Violin), (animator.GetBool("Idle"), animator.GetBool("Win"), animator.GetInteger("InstrumentType")));
        Assert.Equal(0.5f, animator.GetFloat("PoseValue"), 3);

        // The slider three quarters up: the pose glides there over the smoothing time.
        rig.Notes!.Step(PlayerTouches.Press(NotePlayerRig.Up(0.75f)));
        rig.Frames(3);
        float gliding = animator.GetFloat("PoseValue");
        // The bounds leave out both ends: after 3 frames the pose must have left 0.5 without
        // having reached 0.75.
        Assert.InRange(gliding, 0.5001f, 0.7499f);
        rig.Frames(30);
        Assert.Equal(0.75f, animator.GetFloat("PoseValue"), 3);
        // A finished glide clears its tween, so null shows that nothing is still moving the pose.
        Assert.Null(rig.Service.Skin.PoseTween);

        rig.Service.SongFinished();
        Assert.Equal((false, true, 0), (animator.GetBool("Idle"), animator.GetBool("Win"), animator.GetInteger("InstrumentType")));
    }

    [Fact]
    public void A_slider_held_still_while_the_note_player_steps_every_frame_lets_the_pose_glide_to_it()
    {
        using var rig = new SkinServiceRig(songMode: true);
        rig.Service.Initialize(rig.Context);
        var animator = rig.Service.Skin!.Animator!;
        rig.Service.SongStarted();
        rig.Frames(30);

        // As in play: the note player reports the same slider every frame, and the pose still moves on.
        var press = PlayerTouches.Press(NotePlayerRig.Up(0.75f));
        var poses = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            // Step and frame alternate, so the same slider value arrives before each frame. If a
            // repeated value started the glide afresh, the pose would be held back and could miss
            // 0.75 after 30 frames.
            rig.Notes!.Step(press);
            rig.Frames(1);
            poses.Add(animator.GetFloat("PoseValue"));
        }

        Assert.InRange(poses[2], 0.5001f, 0.7499f);
        Assert.Equal(0.75f, poses[^1], 3);
    }

    [Fact]
    public void The_held_instrument_hears_every_frame_s_sounding_state_until_the_service_ends()
    {
        using var rig = new SkinServiceRig(songMode: true);
        rig.Service.Initialize(rig.Context);
        // The cast works because the rig's held templates carry a RecordingInstrument.
        var instrument = (RecordingInstrument)rig.Service.Instrument!;
        var press = PlayerTouches.Press(NotePlayerRig.Up(0.5f));

        rig.Notes!.Step(press);
        rig.Notes.Step(press);
        rig.Notes.Step(default);
        // The step after this one presses again, and the list must still end at three entries: the
        // service has stopped listening. The two equal entries at its start show that unchanged
        // states are passed on too.
        rig.Service.DeInitialize();
        rig.Notes.Step(press);

        Assert.Equal([true, true, false], instrument.Told);
    }
}
