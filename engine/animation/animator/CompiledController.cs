/*
 * Plain mutable data with no logic of its own: a layer holds its states, and transitions sit both
 * on the layer and on each state.
 */
namespace Orvane.Engine.Animation;

/// <summary>A controller's state tied to one animator: clips bound, names turned into indices, buffers sized once.</summary>
internal sealed class CompiledLayer
{
    public required CompiledState[] States;
    public required CompiledTransition[] AnyState;
    public float Weight;
    public int Current;
    public float Time;
    public bool CurrentStarted = true;
    /// <summary>
    /// Starts at -1, which is no valid array index, whereas Current starts at 0.
    /// </summary>
    public int Next = -1;
    public float NextTime;
    public bool NextStarted;
    public float Elapsed;
    public float Duration;
    public int DefaultState;
}

internal sealed class CompiledState
{
    public required string Name;
    public required int NameHash;
    public BoundClip? Clip;
    /// <summary>
    /// Single entries may be null, so check each one; the array itself starts empty, not null.
    /// </summary>
    public BoundClip?[] Children = [];
    public float[] Thresholds = [];
    public float[] Weights = [];
    /// <summary>
    /// Starts at -1 because 0 would be a valid index; SpeedParameter does the same.
    /// </summary>
    public int BlendParameter = -1;
    public float Speed = 1f;
    public int SpeedParameter = -1;
    public bool Loops;
    public CompiledTransition[] Transitions = [];
}

internal sealed class CompiledTransition
{
    public int Target;
    public bool HasExitTime;
    public float ExitTime;
    public float Duration;
    public float Offset;
    public bool ToSelf;
    public CompiledCondition[] Conditions = [];
}

internal readonly record struct CompiledCondition(int Parameter, AnimatorConditionMode Mode, float Threshold);
