using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Game.Gameplay.Track;

/// <summary>
/// A note drawn as a line with marks at both ends; while it is hit the line takes the hit gradient, its second
/// key and the marks coloured by the accuracy. The note's object sits at the content's origin.
/// </summary>
public class NoteLineRenderer : NoteRenderer
{
    [SerializeField]
    private Gradient m_BaseGradient = new();
    [SerializeField]
    private Gradient m_HitGradient = new();
    [SerializeField]
    private Gradient m_AccuracyGradient = new();
    [SerializeField]
    private RectTransform? m_StartMark;
    [SerializeField]
    private RectTransform? m_EndMark;
    [SerializeField]
    private Image[] m_MarkAccuracyTargets = [];
    [SerializeField]
    private TrackLine? m_LineRenderer;

    private GradientKey[]? m_Keys;

    public bool IsHighlighted { get; private set; }

    public TrackLine? Line => m_LineRenderer;

    public override void Setup(NoteTimed note, Vector3[] positions)
    {
        base.Setup(note, positions);
        m_LineRenderer ??= GetComponent<TrackLine>();
        var from = new Vector2(positions[0].X, positions[0].Y);
        var to = new Vector2(positions[^1].X, positions[^1].Y);
        if (m_LineRenderer != null)
        {
            m_LineRenderer.SetPoints(from, to);
            m_LineRenderer.ColorGradient = m_BaseGradient;
        }
        PlaceMark(m_StartMark, from);
        PlaceMark(m_EndMark, to);
    }

    public override void Highlight(bool hit, float accuracy)
    {
        // The track calls this every frame; the mesh is rebuilt only when the look changes.
        if (!hit)
        {
            if (IsHighlighted && m_LineRenderer != null)
            {
                m_LineRenderer.ColorGradient = m_BaseGradient;
            }
            IsHighlighted = false;
            return;
        }
        IsHighlighted = true;
        var color = m_AccuracyGradient.Evaluate(accuracy);
        foreach (var mark in m_MarkAccuracyTargets)
        {
            mark.Color = color;
        }
        var keys = m_Keys ??= [.. m_HitGradient.Keys];
        if (keys.Length > 1)
        {
            keys[1].Color = color with { A = keys[1].Color.A };
        }
        m_HitGradient.Keys = keys;
        if (m_LineRenderer != null)
        {
            m_LineRenderer.ColorGradient = m_HitGradient;
        }
    }

    private static void PlaceMark(RectTransform? mark, Vector2 at)
    {
        if (mark != null)
        {
            mark.AnchoredPosition = at;
            mark.SceneObject.SetActive(true);
        }
    }
}
