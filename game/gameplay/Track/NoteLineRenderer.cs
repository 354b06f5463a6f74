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
    [SerializeField]
    private Material? m_BaseMaterial;

    // Copies of the hit gradient's keys and their alphas, recoloured in place while the note is hit.
    private GradientKey[]? m_Keys;
    private float[]? m_AlphaKeys;
    private bool isHighLight;

    public bool IsHighlighted => isHighLight;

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
            if (m_BaseMaterial != null)
            {
                m_LineRenderer.Material = m_BaseMaterial;
            }
        }
        PlaceMark(m_StartMark, from);
        PlaceMark(m_EndMark, to);
    }

    public override void Highlight(bool hit, float accuracy)
    {
        // The track calls this every frame; the mesh is rebuilt only when the look changes.
        if (!hit)
        {
            if (isHighLight && m_LineRenderer != null)
            {
                m_LineRenderer.ColorGradient = m_BaseGradient;
            }
            isHighLight = false;
            return;
        }
        isHighLight = true;
        var color = m_AccuracyGradient.Evaluate(accuracy);
        foreach (var mark in m_MarkAccuracyTargets)
        {
            mark.Color = color;
        }
        var keys = m_Keys ??= [.. m_HitGradient.Keys];
        var alphas = m_AlphaKeys ??= [.. keys.Select(k => k.Color.A)];
        if (keys.Length > 1)
        {
            keys[1].Color = color with { A = alphas[1] };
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
