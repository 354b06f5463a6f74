using Orvane.Engine.Assets;
using Orvane.Engine.Audio;

namespace Pellamy.Game.Gameplay.Songs;

/// <summary>An instrument's recorded note: the note it sounds and its clip, which the note player pitches to the slider.</summary>
[Serializable]
public class NoteSample : NoteDescription
{
    public AssetReference NoteClipReference = new();

    public AudioClip? NoteClip { get; private set; }

    public async Task LoadAudioClip()
    {
        var operation = NoteClipReference.Operation ?? NoteClipReference.LoadAssetAsync<AudioClip>();
        NoteClip = await operation.Task as AudioClip;
    }

    public void UnloadAudioClip()
    {
        NoteClipReference.ReleaseAsset();
        NoteClip = null;
    }
}
