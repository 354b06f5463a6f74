namespace Orvane.Engine.Animation;

/// <summary>
/// A call at a time of a clip: the method of that name on the animated object's components, given the event's
/// argument when it takes one (an int, a float, a string or the event itself).
/// </summary>
[Serializable]
public sealed class AnimationEvent
{
    public float Time;
    public string FunctionName = "";
    public string StringParameter = "";
    public float FloatParameter;
    public int IntParameter;

    public AnimationEvent()
    {
    }

    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName;
    }

    public override string ToString() => $"{FunctionName} at {Time}";
}
