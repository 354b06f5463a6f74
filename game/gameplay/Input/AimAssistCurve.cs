using System.Numerics;

namespace Pellamy.Game.Gameplay.Input;

/// <summary>A strength curve through points (x, y) joined by straight lines, flat beyond its ends; linear 0..1 by default.</summary>
[Serializable]
public class AimAssistCurve
{
    public Vector2[] Points = [new(0f, 0f), new(1f, 1f)];

    public float Evaluate(float x)
    {
        if (Points.Length == 0)
        {
            return x;
        }
        if (x <= Points[0].X)
        {
            return Points[0].Y;
        }
        for (int i = 1; i < Points.Length; i++)
        {
            var (a, b) = (Points[i - 1], Points[i]);
            if (x <= b.X)
            {
                return b.X <= a.X ? b.Y : a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
            }
        }
        return Points[^1].Y;
    }
}
