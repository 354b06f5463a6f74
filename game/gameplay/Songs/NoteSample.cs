using Orvane.Engine.Assets;
using Orvane.Engine.Audio;
using Orvane.Framework.Core;

namespace Pellamy.Game.Gameplay.Songs;

/// <summary>An instrument's recorded note: the note it sounds and its clip, which the note player pitches to the slider.</summary>
[Serializable]
public class NoteSample : NoteDescription
{
    public AssetReferenceAuto NoteClipReference = new();

    public AudioClip? NoteClip { get; private set; }

    public async Task LoadAudioClip() => NoteClip = await NoteClipReference.LoadObject<AudioClip>();

    public void UnloadAudioClip()
    {
        NoteClipReference.UnloadAsset();
        NoteClip = null;
    }
}
