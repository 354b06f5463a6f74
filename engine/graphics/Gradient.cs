namespace Orvane.Engine.Graphics;

/// <summary>A colour that changes along 0 to 1 through ordered keys; before the first key and after the last it holds.</summary>
[Serializable]
public class Gradient
{
    public GradientKey[] Keys = [];

    public Color Evaluate(float time)
    {
        var keys = Keys;
        if (keys == null || keys.Length == 0)
        {
            return Color.White;
        }
        if (time <= keys[0].Time)
        {
            return keys[0].Color;
        }
        for (int i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                float span = b.Time - a.Time;
                return Color.Lerp(a.Color, b.Color, span <= 0f ? 1f : (time - a.Time) / span);
            }
        }
        return keys[^1].Color;
    }
}

/// <summary>One colour of a gradient and where along it the colour is pure.</summary>
[Serializable]
public struct GradientKey
{
    public float Time;
    public Color Color;
}
