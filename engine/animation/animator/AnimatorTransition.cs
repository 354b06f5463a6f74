namespace Orvane.Engine.Animation;

/// <summary>
/// A way from one state to another: taken when all its conditions hold and, with <see cref="HasExitTime"/>, once the
/// state's normalised time reaches <see cref="ExitTime"/>; the two states cross-fade over <see cref="Duration"/>
/// seconds, the new one starting at <see cref="Offset"/> (normalised).
/// </summary>
[Serializable]
public sealed class AnimatorTransition
{
    public string To = "";
    public bool HasExitTime;
    public float ExitTime = 1f;
    public float Duration;
    public float Offset;

    /// <summary>For transitions from any state: whether it may restart the state that already plays.</summary>
    public bool CanTransitionToSelf;
    public List<AnimatorCondition> Conditions = [];
}

/// <summary>How a condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If = 1,
    IfNot = 2,
    Greater = 3,
    Less = 4,
    Equals = 6,
    NotEqual = 7,
}

/// <summary>One test of a transition on one parameter.</summary>
[Serializable]
public sealed class AnimatorCondition
{
    public string Parameter = "";
    public AnimatorConditionMode Mode = AnimatorConditionMode.If;
    public float Threshold;
}
