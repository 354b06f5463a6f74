namespace Orvane.Engine.Animation;

/// <summary>The kinds of animator parameter.</summary>
public enum AnimatorParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,

    /// <summary>A flag that stays set until a transition that tests it is taken.</summary>
    Trigger = 9,
}

/// <summary>A named value that the transitions and blend trees read.</summary>
[Serializable]
public sealed class AnimatorParameter
{
    public string Name = "";
    public AnimatorParameterType Type = AnimatorParameterType.Float;
    public float DefaultFloat;
    public int DefaultInt;
    public bool DefaultBool;
}
