namespace Orvane.Engine.Audio;

/// <summary>A value that moves to its target in a straight line over a set number of frames, so changes never step.</summary>
internal struct LinearRamp
{
    public float Value;
    public float Target;
    public float Step;
    public int Left;

    public void Jump(float value)
    {
        Value = value;
        Target = value;
        Left = 0;
    }

    public void MoveTo(float target, int frames)
    {
        Target = target;
        if (frames <= 0 || target == Value)
        {
            Value = target;
            Left = 0;
            return;
        }
        Step = (target - Value) / frames;
        Left = frames;
    }

    public float Next()
    {
        if (Left > 0)
        {
            if (--Left == 0)
            {
                Value = Target;
            }
            else
            {
                Value += Step;
            }
        }
        return Value;
    }
}
