namespace Pellamy.Game.Gameplay.Authoring;

/// <summary>How the prototype slider bends its tones: not at all, through the tone's group pitch, or through a pitch shifter.</summary>
public enum PitchShiftMethod
{
    None = 0,
    MixerGroup = 1,
    PitchShifter = 2,
}
