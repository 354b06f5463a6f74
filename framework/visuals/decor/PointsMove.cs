/*
 * Copies the positions of the listed scene objects on enable, then moves its own object towards
 * one target after another in OnUpdate. Refresh picks the start target and clears the finished
 * state; OnUpdate steps, detects arrival, raises the event and advances the index. Points given to
 * AddPosition join the same list, and a finished one-way run needs Refresh to set off again.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;

namespace Orvane.Framework.Visuals;

/// <summary>Moves its object from point to point at a steady speed, once or round and round, saying where it heads next.</summary>
public sealed class PointsMove : UpdateInEditorCore
{
    [SerializeField] private bool _Loop;
    [SerializeField] private bool _FistPositionSet;
    [SerializeField] private float _Speed;
    [SerializeField] private SceneObject[] _Positions = [];
    [SerializeField] private int _IndexStart;

    private readonly List<Vector3> m_positions = [];
    private Vector3 m_TargetPoint;
    /// <summary>
    /// Index of the point that the next arrival will select; it equals the list's count once the
    /// last point has been taken as target.
    /// </summary>
    private int m_Index;
    private bool m_Finished = true;

    /// <summary>Raised with the step from the previous target to the new one.</summary>
    public event Action<PointsMove, Vector3>? DIRECTION_CHANGE;

    public Vector3 TargetPoint => m_TargetPoint;

    public bool Finished => m_Finished;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        FillPositions();
        Refresh();
    }

    private void FillPositions()
    {
        // Null entries are skipped, so _IndexStart counts only existing points; positions added at
        // run time are dropped here on the next enable.
        m_positions.Clear();
        foreach (var point in _Positions ?? [])
        {
            if (point != null)
            {
                m_positions.Add(point.Transform.Position);
            }
        }
    }

    public void AddPosition(Vector3 position) => m_positions.Add(position);

    public void Reset() => Refresh();

    public void Refresh()
    {
        if (m_positions.Count <= _IndexStart)
        {
            return;
        }
        m_Index = _IndexStart;
        m_Finished = false;
        m_TargetPoint = m_positions[_IndexStart];
        if (_FistPositionSet && m_positions.Count >= 2)
        {
            Transform.Position = m_positions[_IndexStart];
            m_Index = _IndexStart + 1;
            m_TargetPoint = m_positions[m_Index];
        }
    }

    protected override void OnUpdate()
    {
        if (m_Finished && !_Loop)
        {
            return;
        }
        var at = Transform.Position;
        var towards = m_TargetPoint - at;
        float step = _Speed * GetDeltaTime();
        float distance = towards.Length();
        // Landing on the target when the step would reach it prevents overshoot, and the zero test
        // rules out a division by zero even for a negative step.
        Transform.Position = distance <= step || distance == 0f ? m_TargetPoint : at + towards / distance * step;
        // Closer than 1 unit counts as arrival, so a one-way run may stop just short of its last
        // point.
        if (Vector3.Distance(Transform.Position, m_TargetPoint) >= 1f)
        {
            return;
        }
        if (m_Index > m_positions.Count - 1)
        {
            if (!_Loop)
            {
                m_Finished = true;
                return;
            }
            m_Index = 0;
        }
        var previous = m_TargetPoint;
        m_TargetPoint = m_positions[m_Index];
        DIRECTION_CHANGE?.Invoke(this, m_TargetPoint - previous);
        m_Index++;
    }
}
