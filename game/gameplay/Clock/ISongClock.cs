namespace Pellamy.Game.Gameplay.Clock;

/// <summary>The song clock as the player's input and the effects read it.</summary>
public interface ISongClock
{
    bool IsPlaying { get; }

    /// <summary>Seconds from the start of the song's clip.</summary>
    float SongTime { get; }
}
