namespace Orvane.Engine.Animation;

/// <summary>What a clip does when its time passes its end.</summary>
public enum WrapMode
{
    /// <summary>Takes the clip's own mode (or, for a clip, plays once).</summary>
    Default = 0,

    /// <summary>Plays to the end and stops there.</summary>
    Once = 1,

    /// <summary>Starts again from the beginning.</summary>
    Loop = 2,

    /// <summary>Runs back and forth.</summary>
    PingPong = 4,

    /// <summary>Plays to the end and keeps showing its last pose, still playing.</summary>
    ClampForever = 8,
}
