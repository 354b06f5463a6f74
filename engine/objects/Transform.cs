using System.Numerics;

namespace Orvane.Engine;

/// <summary>Position, rotation and scale relative to the parent. The world matrix is cached until something above changes.</summary>
public class Transform
{
    private Vector3 m_LocalPosition;
    private Quaternion m_LocalRotation = Quaternion.Identity;
    private Vector3 m_LocalScale = Vector3.One;
    private Matrix4x4 m_World = Matrix4x4.Identity;
    private bool m_Dirty = true;
    private int m_Version;

    public SceneObject SceneObject => Owner;

    internal SceneObject Owner { get; set; } = null!;

    public Transform? Parent => Owner?.Parent?.Transform;

    /// <summary>Rises on every change to this transform or one above it; caches compare it.</summary>
    public int Version => m_Version;

    /// <summary>Virtual so that a rect transform can derive it from its anchors.</summary>
    public virtual Vector3 LocalPosition
    {
        get => m_LocalPosition;
        set
        {
            if (m_LocalPosition != value)
            {
                m_LocalPosition = value;
                MarkDirty();
            }
        }
    }

    public Quaternion LocalRotation
    {
        get => m_LocalRotation;
        set
        {
            if (m_LocalRotation != value)
            {
                m_LocalRotation = value;
                MarkDirty();
            }
        }
    }

    public Vector3 LocalScale
    {
        get => m_LocalScale;
        set
        {
            if (m_LocalScale != value)
            {
                m_LocalScale = value;
                MarkDirty();
            }
        }
    }

    /// <summary>Rotation about the Z axis in degrees, as 2D art uses it.</summary>
    public float LocalAngle
    {
        get
        {
            var q = m_LocalRotation;
            return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * 180f / MathF.PI;
        }
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    /// <summary>
    /// The rotation as degrees about X, Y and Z, applied about Z first, then X, then Y. Reading gives one such
    /// triple for the rotation, each angle within -180 to 180 (X within -90 to 90).
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get
        {
            var q = m_LocalRotation;
            float sinX = Math.Clamp(2f * (q.W * q.X - q.Y * q.Z), -1f, 1f);
            float x = MathF.Asin(sinX);
            float y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            float z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
            return new Vector3(x, y, z) * (180f / MathF.PI);
        }
        set
        {
            var r = value * (MathF.PI / 180f);
            LocalRotation = Quaternion.CreateFromYawPitchRoll(r.Y, r.X, r.Z);
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (Parent is { } parent && Matrix4x4.Invert(parent.WorldMatrix, out var inverse))
            {
                LocalPosition = Vector3.Transform(value, inverse);
            }
            else
            {
                LocalPosition = value;
            }
        }
    }

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (m_Dirty)
            {
                var local = LocalMatrix;
                m_World = Parent is { } parent ? local * parent.WorldMatrix : local;
                m_Dirty = false;
            }
            return m_World;
        }
    }

    /// <summary>The matrix from this transform's space to its parent's.</summary>
    public virtual Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(m_LocalScale) * Matrix4x4.CreateFromQuaternion(m_LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(WorldMatrix, out var inverse) ? Vector3.Transform(world, inverse) : world;

    internal void SetWorldMatrix(Matrix4x4 world)
    {
        var local = world;
        if (Parent is { } parent && Matrix4x4.Invert(parent.WorldMatrix, out var inverse))
        {
            local = world * inverse;
        }
        if (Matrix4x4.Decompose(local, out var scale, out var rotation, out var translation))
        {
            m_LocalScale = scale;
            m_LocalRotation = rotation;
            LocalPosition = translation;
        }
        MarkDirty();
    }

    /// <summary>Takes over the plain position, rotation and scale of another transform.</summary>
    public virtual void CopyFrom(Transform other)
    {
        m_LocalPosition = other.m_LocalPosition;
        m_LocalRotation = other.m_LocalRotation;
        m_LocalScale = other.m_LocalScale;
        MarkDirty();
    }

    /// <summary>Marks this transform and everything below it as changed.</summary>
    public void MarkDirty()
    {
        m_Dirty = true;
        m_Version++;
        OnChanged();
        if (Owner == null)
        {
            return;
        }
        // Indexed: a foreach over the read-only list would allocate an enumerator on every change.
        var children = Owner.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Transform.MarkDirty();
        }
    }

    /// <summary>Lets derived transforms (the rect transform's layout) react to a change here or above.</summary>
    protected virtual void OnChanged() { }
}
