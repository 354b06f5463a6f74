namespace Orvane.Engine.Animation;

/// <summary>Clips placed along a float parameter; the two around the parameter's value blend by their distance from it.</summary>
[Serializable]
public sealed class BlendTree
{
    public string Parameter = "";
    public List<BlendTreeChild> Children = [];
}

/// <summary>One clip of a blend tree and the parameter value at which it plays alone.</summary>
[Serializable]
public sealed class BlendTreeChild
{
    public AnimationClip? Clip;
    public float Threshold;
}
