namespace Orvane.Engine.Animation;

/// <summary>One state machine of a controller. Later layers lie over earlier ones by their weight.</summary>
[Serializable]
public sealed class AnimatorLayer
{
    public string Name = "";
    public float Weight = 1f;

    /// <summary>The state the layer starts in; empty for its first state.</summary>
    public string DefaultState = "";
    public List<AnimatorState> States = [];

    /// <summary>Transitions that may be taken from whichever state plays.</summary>
    public List<AnimatorTransition> AnyStateTransitions = [];
}
