namespace Pellamy.Game.Gameplay.Input;

/// <summary>The player's instrument as the track rates it: whether it sounds and the pitch it is steered to.</summary>
public interface INotePlayerState
{
    /// <summary>The instrument sounds this frame.</summary>
    bool IsPlaying { get; }

    /// <summary>The steered pitch as a fractional note index, after aim assist.</summary>
    float CurrentyPlayedNoteValueWithDecimals { get; }
}
