using System.Numerics;

namespace Orvane.Engine.Animation;

/// <summary>A transform's local position.</summary>
internal sealed class LocalPositionWriter(Transform transform) : PropertyWriter
{
    public override int Channels => 3;

    public override void Read(Span<float> values)
    {
        var p = transform.LocalPosition;
        values[0] = p.X;
        values[1] = p.Y;
        values[2] = p.Z;
    }

    public override void Write(ReadOnlySpan<float> values) => transform.LocalPosition = new Vector3(values[0], values[1], values[2]);
}

/// <summary>A transform's local scale.</summary>
internal sealed class LocalScaleWriter(Transform transform) : PropertyWriter
{
    public override int Channels => 3;

    public override void Read(Span<float> values)
    {
        var s = transform.LocalScale;
        values[0] = s.X;
        values[1] = s.Y;
        values[2] = s.Z;
    }

    public override void Write(ReadOnlySpan<float> values) => transform.LocalScale = new Vector3(values[0], values[1], values[2]);
}

/// <summary>
/// A transform's local rotation as Euler angles in degrees (about X, Y and Z; Z is applied first, then X, then Y). The
/// angles last written are kept, so that turns past 180 degrees read back as written.
/// </summary>
internal sealed class LocalEulerWriter(Transform transform) : PropertyWriter
{
    private const float ToRadians = MathF.PI / 180f;
    private Quaternion m_Written = new(float.NaN, 0, 0, 0);
    private Vector3 m_Euler;

    public override int Channels => 3;

    public override void Read(Span<float> values)
    {
        var q = transform.LocalRotation;
        var e = q == m_Written ? m_Euler : ToEuler(q);
        values[0] = e.X;
        values[1] = e.Y;
        values[2] = e.Z;
    }

    public override void Write(ReadOnlySpan<float> values)
    {
        m_Euler = new Vector3(values[0], values[1], values[2]);
        m_Written = Quaternion.CreateFromYawPitchRoll(m_Euler.Y * ToRadians, m_Euler.X * ToRadians, m_Euler.Z * ToRadians);
        transform.LocalRotation = m_Written;
    }

    internal static Vector3 ToEuler(Quaternion q)
    {
        float pitch = MathF.Asin(Math.Clamp(2f * (q.W * q.X - q.Y * q.Z), -1f, 1f));
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(pitch, yaw, roll) / ToRadians;
    }
}

/// <summary>An object's own active flag: on above one half.</summary>
internal sealed class ActiveWriter(SceneObject target) : PropertyWriter
{
    public override int Channels => 1;

    public override void Read(Span<float> values) => values[0] = target.ActiveSelf ? 1f : 0f;

    public override void Write(ReadOnlySpan<float> values)
    {
        bool active = values[0] > 0.5f;
        if (target.ActiveSelf != active)
        {
            target.SetActive(active);
        }
    }
}
