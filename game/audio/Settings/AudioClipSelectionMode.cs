namespace Pellamy.Game.Audio;

/// <summary>How a sound action picks the next of its clips.</summary>
public enum AudioClipSelectionMode
{
    RandomButNotLastPlayed = 0,
    PureRandom = 1,
    Sequential = 2,
}
