/*
 * Builds clips, states, transitions and controllers in code, so that animation tests need no
 * content files. Clips go into State, conditions from When go into To, and the states with their
 * parameters go into Controller. States and parameters are linked by name alone, so a test must
 * spell them alike in each call. Both clip helpers drive localPosition.x, which lets a test tell
 * from one number which clip is playing or how far it has got.
 */
using Orvane.Engine.Animation;

namespace Orvane.Engine.Tests.Animation;

/// <summary>Small clips and controllers for the animation tests.</summary>
internal static class AnimationFixtures
{
    /// <summary>A clip that holds localPosition.x at one value for a length of time.</summary>
    public static AnimationClip HoldX(float x, float length = 1f, WrapMode wrap = WrapMode.Once, string name = "")
    {
        var clip = new AnimationClip { Name = name, WrapMode = wrap, Length = length };
        clip.SetCurve("", "localPosition.x", AnimationCurve.Constant(0f, length, x));
        return clip;
    }

    /// <summary>A clip that moves localPosition.x in a straight line over its length.</summary>
    public static AnimationClip MoveX(float from, float to, float length = 1f, WrapMode wrap = WrapMode.Once, string name = "")
    {
        var clip = new AnimationClip { Name = name, WrapMode = wrap };
        var curve = AnimationCurve.Linear(0f, from, length, to);
        // Linear mode goes straight between the two keys: from 0 to 10 over 1 second, it gives 2.5
        // at 0.25.
        curve.Mode = CurveMode.Linear;
        clip.SetCurve("", "localPosition.x", curve);
        return clip;
    }

    /// <summary>
    /// The clip may be null, for a state that matters only for its transitions.
    /// </summary>
    public static AnimatorState State(string name, AnimationClip? clip, params AnimatorTransition[] transitions) =>
        new() { Name = name, Clip = clip, Transitions = [.. transitions] };

    public static AnimatorTransition To(string state, params AnimatorCondition[] conditions) =>
        new() { To = state, Conditions = [.. conditions] };

    public static AnimatorCondition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0f) =>
        new() { Parameter = parameter, Mode = mode, Threshold = threshold };

    public static AnimatorParameter Parameter(string name, AnimatorParameterType type) => new() { Name = name, Type = type };

    /// <summary>
    /// Everything goes into a single layer, so tests address it as layer 0; no default state is
    /// named.
    /// </summary>
    public static AnimatorController Controller(AnimatorParameter[] parameters, params AnimatorState[] states) => new()
    {
        Parameters = [.. parameters],
        Layers = [new AnimatorLayer { Name = "Base", States = [.. states] }],
    };
}
