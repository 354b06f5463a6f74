namespace Orvane.Engine.Audio;

internal enum MixerCommandKind : byte
{
    Play,
    Stop,
    Pause,
    Resume,
    SetVolume,
    SetPitch,
    SetLoop,
    SetGroup,
    Release,
}

/// <summary>One change for the audio thread. A play carries everything the voice needs, so it starts whole.</summary>
internal struct MixerCommand
{
    public MixerCommandKind Kind;
    public int Source;
    public int Generation;
    public AudioClip? Clip;
    public float Volume;
    public float Pitch;
    public bool Loop;
    public int Group;
    public double ClipFrame;

    /// <summary>Mixer frame to start on; a frame already mixed means at once.</summary>
    public long StartFrame;
}
