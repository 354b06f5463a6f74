namespace Orvane.GameLoop;

/// <summary>How a scene load treats the scenes already on the stack.</summary>
public enum LoadingType
{
    /// <summary>Every stacked scene is torn down before the target loads.</summary>
    Single = 0,

    /// <summary>The old top stays loaded and on the stack, deactivated.</summary>
    Additive = 1,
}
