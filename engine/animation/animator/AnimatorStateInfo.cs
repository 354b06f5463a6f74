namespace Orvane.Engine.Animation;

/// <summary>Where a layer of an animator stands: which state, and how far into it (1 is one run of its motion).</summary>
public readonly record struct AnimatorStateInfo(string Name, int NameHash, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Animator.StringToHash(name) == NameHash;
}
