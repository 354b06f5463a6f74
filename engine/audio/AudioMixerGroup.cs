namespace Orvane.Engine.Audio;

/// <summary>A bus of the mixer that sources play into; its volume in decibels applies to it and to the groups under it.</summary>
public sealed class AudioMixerGroup
{
    private float m_VolumeDecibels;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, int index)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Index = index;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    internal int Index { get; }

    /// <summary>The group's own volume; -80 dB and below is silence.</summary>
    public float VolumeDecibels
    {
        get => m_VolumeDecibels;
        set
        {
            if (float.IsNaN(value))
            {
                throw new ArgumentException($"The volume of group '{Name}' cannot be NaN.", nameof(value));
            }
            m_VolumeDecibels = Math.Clamp(value, AudioMixer.SilenceDecibels, 20f);
            Mixer.RefreshGroupGains();
        }
    }

    /// <summary>The linear gain of this group times that of every group above it.</summary>
    internal float EffectiveGain
    {
        get
        {
            float gain = 1f;
            for (var group = this; group != null; group = group.Parent)
            {
                gain *= AudioMixer.DecibelsToGain(group.m_VolumeDecibels);
            }
            return gain;
        }
    }

    public override string ToString() => Parent == null ? Name : $"{Parent}/{Name}";
}
