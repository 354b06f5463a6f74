namespace Orvane.Engine.Animation;

/// <summary>A state: its motion (one clip, or a blend of clips by a float parameter), its speed and its ways out.</summary>
[Serializable]
public sealed class AnimatorState
{
    public string Name = "";
    public AnimationClip? Clip;
    public BlendTree? BlendTree;
    public float Speed = 1f;

    /// <summary>A float parameter that multiplies the speed, when named.</summary>
    public string SpeedParameter = "";
    public List<AnimatorTransition> Transitions = [];
}
