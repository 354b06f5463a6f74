namespace Orvane.Engine.Animation;

/// <summary>
/// One key of a curve: a value at a time, with the slopes it leaves and enters by. An infinite out-tangent holds the
/// value until the next key (a step). Weights (fractions of the span to the neighbouring key, 1/3 by default) shape
/// the key only when <see cref="Weighted"/> is set.
/// </summary>
[Serializable]
public struct Keyframe
{
    public float Time;
    public float Value;
    public float InTangent;
    public float OutTangent;
    public float InWeight;
    public float OutWeight;
    public bool Weighted;

    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
        InWeight = 1f / 3f;
        OutWeight = 1f / 3f;
    }

    public override readonly string ToString() => $"({Time}, {Value})";
}
