using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;

namespace Orvane.Framework.Visuals;

/// <summary>
/// Loops a transform round its resting pose while enabled: a swing about Z and a breathing scale, each a sine
/// over its own period. Disabling it puts the transform back at rest.
/// </summary>
public class TransformAnimatorUltimate : UpdateInEditorCore
{
    [SerializeField]
    private Transform? m_Target;

    [SerializeField]
    private float m_SwingDegrees = 6f;

    [SerializeField]
    private float m_SwingPeriod = 1.2f;

    [SerializeField]
    private float m_ScaleAmplitude = 0.08f;

    [SerializeField]
    private float m_ScalePeriod = 0.6f;

    private float m_Elapsed;
    private Vector3 m_RestScale = Vector3.One;
    private Quaternion m_RestRotation = Quaternion.Identity;

    public Transform Target => m_Target ?? Transform;

    /// <summary>Seconds the loop has run since it was last enabled.</summary>
    public float Elapsed => m_Elapsed;

    protected override void OnEnabled()
    {
        m_Elapsed = 0f;
        m_RestScale = Target.LocalScale;
        m_RestRotation = Target.LocalRotation;
        base.OnEnabled();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Target.LocalScale = m_RestScale;
        Target.LocalRotation = m_RestRotation;
    }

    protected override void OnUpdate()
    {
        m_Elapsed += GetDeltaTime();
        Apply(m_Elapsed);
    }

    /// <summary>Poses the transform as it stands <paramref name="seconds"/> into the loop.</summary>
    public void Apply(float seconds)
    {
        float swing = m_SwingPeriod > 0f ? m_SwingDegrees * MathF.Sin(MathF.Tau * seconds / m_SwingPeriod) : 0f;
        float breath = m_ScalePeriod > 0f ? 1f + m_ScaleAmplitude * MathF.Sin(MathF.Tau * seconds / m_ScalePeriod) : 1f;
        Target.LocalRotation = m_RestRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, swing * MathF.PI / 180f);
        Target.LocalScale = m_RestScale * breath;
    }
}
