using System.Numerics;

namespace Orvane.Framework.Visuals;

/// <summary>The geometry of the animators: a wrap-around modulo, step splits, points along outlines and paths, facing.</summary>
public static class MathHelper
{
    /// <summary>The share of a range each step moves, and the share spent between two steps.</summary>
    public readonly struct Spliting(float progressDistribution, float delayDistribution)
    {
        public readonly float ProgressDistribution = progressDistribution;
        public readonly float DelayDistribution = delayDistribution;
    }

    public static bool EqualsInTolerance(float value, float compare, float tolerance) => MathF.Abs(value - compare) <= tolerance;

    /// <summary>Wraps into (0, m]: whole multiples map to m, not 0, so a cycle's last frame shows its end.</summary>
    public static float Modulo(float numberToModulo, float moduloOperator)
    {
        if (numberToModulo == 0f || moduloOperator == 0f)
        {
            return 0f;
        }
        float r = numberToModulo % moduloOperator;
        if (r + 0.00001f >= moduloOperator || r == 0f)
        {
            return moduloOperator;
        }
        return r;
    }

    public static Spliting GetDistribution(uint split, float percentDelay) =>
        split < 2 ? new Spliting(1f, 0f) : new Spliting((1f - percentDelay) / split, percentDelay / (split - 1));

    /// <summary>A point at constant speed along a rectangle's outline, clockwise from its top-left corner at the origin.</summary>
    public static Vector2 GetRectPosition(float width, float height, float t)
    {
        float u = t == 0f ? 0f : Modulo(t, 1f);
        float w = width == 0f ? 0.0001f : width;
        float h = height == 0f ? 0.0001f : height;
        float p = 2f * (w + h);
        float a = w / p, b = h / p;
        if (u < a)
        {
            return new Vector2(w * u / a, 0f);
        }
        if (u < a + b)
        {
            return new Vector2(w, -h * (u - a) / b);
        }
        if (u < 2f * a + b)
        {
            return new Vector2(w * (1f - (u - a - b) / a), -h);
        }
        return new Vector2(0f, -h * (1f - (u - 2f * a - b) / b));
    }

    /// <summary>The same walk as <see cref="GetRectPosition"/>, each edge taking a quarter of the time.</summary>
    public static Vector2 GetRectPositionUniform(float width, float height, float t)
    {
        float u = t == 0f ? 0f : Modulo(t, 1f);
        if (u < 0.25f)
        {
            return new Vector2(4f * u * width, 0f);
        }
        if (u < 0.5f)
        {
            return new Vector2(width, -4f * (u - 0.25f) * height);
        }
        if (u < 0.75f)
        {
            return new Vector2((1f - 4f * (u - 0.5f)) * width, -height);
        }
        return new Vector2(0f, -(1f - 4f * (u - 0.75f)) * height);
    }

    /// <summary>A point on an ellipse, from its top and clockwise.</summary>
    public static Vector2 GetCirclePosition(float xRange, float yRange, float t)
    {
        float angle = t * 6.28f;
        return new Vector2(MathF.Sin(angle) * xRange, MathF.Cos(angle) * yRange);
    }

    public static float GetLineLength(Vector3[]? path)
    {
        if (path == null || path.Length < 2)
        {
            return 0f;
        }
        float length = 0f;
        for (int i = 1; i < path.Length; i++)
        {
            length += Vector3.Distance(path[i - 1], path[i]);
        }
        return length;
    }

    /// <summary>The point at fraction t of a path's length; a length of -1 is measured here.</summary>
    public static Vector3 GetLinePosition(Vector3[]? path, float t, bool outTGoToStart, float lineLength)
    {
        if (path == null || path.Length == 0)
        {
            return Vector3.Zero;
        }
        float length = lineLength == -1f ? GetLineLength(path) : lineLength;
        if (length == 0f || path.Length == 1)
        {
            return path[0];
        }
        float d = length * t;
        if (outTGoToStart)
        {
            d = Modulo(d, length);
        }
        float covered = 0f;
        for (int i = 1; i < path.Length; i++)
        {
            float segment = Vector3.Distance(path[i - 1], path[i]);
            bool last = i == path.Length - 1;
            if (covered + segment >= d || (last && d >= length))
            {
                float f = segment > 0f ? (d - covered) / segment : 0f;
                return path[i - 1] + (path[i] - path[i - 1]) * f;
            }
            covered += segment;
        }
        return path[^1];
    }

    /// <summary>The rotation about the screen axis that points from start toward goal, turned by a further angle.</summary>
    public static Quaternion RotationFromVectors(Vector3 start, Vector3 goal, float shiftAngle)
    {
        float angle = AngleDirectionFromPosition(start, goal) + shiftAngle;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
    }

    public static float AngleDirectionFromPosition(Vector3 start, Vector3 goal) =>
        MathF.Atan2(goal.Y - start.Y, goal.X - start.X) * 57.29578f;
}
