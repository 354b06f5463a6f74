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
/// A transform's local rotation as Euler angles in degrees (<see cref="Transform.LocalEulerAngles"/>). The angles last
/// written are kept, so that turns past 180 degrees read back as written.
/// </summary>
internal sealed class LocalEulerWriter(Transform transform) : PropertyWriter
{
    private Quaternion m_Written = new(float.NaN, 0, 0, 0);
    private Vector3 m_Euler;

    public override int Channels => 3;

    public override void Read(Span<float> values)
    {
        var e = transform.LocalRotation == m_Written ? m_Euler : transform.LocalEulerAngles;
        values[0] = e.X;
        values[1] = e.Y;
        values[2] = e.Z;
    }

    public override void Write(ReadOnlySpan<float> values)
    {
        m_Euler = new Vector3(values[0], values[1], values[2]);
        transform.LocalEulerAngles = m_Euler;
        m_Written = transform.LocalRotation;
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
