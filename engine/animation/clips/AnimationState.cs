namespace Orvane.Engine.Animation;

/// <summary>One clip of a plain <see cref="Animation"/> player: where it stands, how fast it runs and whether it plays.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip Clip { get; internal set; }

    /// <summary>Seconds into the clip; a looping clip's time keeps growing past its length.</summary>
    public float Time { get; set; }

    public float Speed { get; set; } = 1f;

    public float Weight { get; set; } = 1f;

    /// <summary>This state's wrap mode; <see cref="WrapMode.Default"/> takes the clip's, then the player's.</summary>
    public WrapMode WrapMode { get; set; }

    public bool Enabled { get; set; }

    public float Length => Clip.Duration;

    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    // Set by a play, so that the first step includes events at the start time.
    internal bool Started;
    internal float FadeTarget = 1f;
    internal float FadeRate;
    internal BoundClip? Bound;

    public override string ToString() => $"{Name} at {Time:0.###}s";
}
