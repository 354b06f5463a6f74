using System.Numerics;
using Orvane.Engine.Animation;

namespace Orvane.Framework.Visuals;

/// <summary>What a timing's value is at its end.</summary>
public enum TimeEndValue
{
    Start = 0,
    End = 1,
    Custom = 2,
}

/// <summary>The shaping of a timing's eased value: steps, forth and back, output range, wrap shift and end value.</summary>
[Serializable]
public class TimeDimension
{
    public uint TSplit = 1;
    public float TSplitPercentDelay;
    public AnimationCurve TSplitEaseCurve = StraightLine();
    public bool YoyoEmulation;
    public Vector2 TRange = new(0f, 1f);
    public float TShift;
    public TimeEndValue TEndValue = TimeEndValue.End;
    public float TEndValueCustom;

    private static AnimationCurve StraightLine()
    {
        var from = new Keyframe(0f, 0f, 1f, 1f) { InWeight = 1f / 3f, OutWeight = 1f / 3f };
        var to = new Keyframe(1f, 1f, 1f, 1f) { InWeight = 1f / 3f, OutWeight = 1f / 3f };
        return new AnimationCurve(from, to);
    }
}
