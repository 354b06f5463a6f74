namespace Pellamy.Game.Gameplay.Input;

/// <summary>The aim assist a skin gives: within a range of the current note the steered pitch is drawn toward it.</summary>
[Serializable]
public class MagnetConfig
{
    public bool AimAssistOn;

    /// <summary>In note steps.</summary>
    public float AimAssistNoteRange = 1f;
    public AimAssistCurve AimAssistStrengthCurve = new();
}
