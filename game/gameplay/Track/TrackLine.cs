/*
 * Builds a line as a strip of quads, one between each pair of neighbouring gradient stops. The
 * points, width and gradient are only stored when set, and each setter marks the vertices dirty.
 * OnPopulateMesh later reads them all together to emit the vertices and triangles.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;

namespace Pellamy.Game.Gameplay.Track;

/// <summary>A thick straight line between two points of its own space, coloured along its length by a gradient.</summary>
public sealed class TrackLine : Graphic
{
    [SerializeField]
    private float m_Width = 12f;

    private Vector2 m_From;
    private Vector2 m_To;
    private Gradient m_Gradient = new();

    public Vector2 From => m_From;

    public Vector2 To => m_To;

    public Gradient ColorGradient
    {
        get => m_Gradient;
        set
        {
            m_Gradient = value;
            SetVerticesDirty();
        }
    }

    public float Width
    {
        get => m_Width;
        set
        {
            m_Width = value;
            SetVerticesDirty();
        }
    }

    public void SetPoints(Vector2 from, Vector2 to)
    {
        (m_From, m_To) = (from, to);
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var along = m_To - m_From;
        float length = along.Length();
        // Half the width, at right angles to the line: from (0, 0) to (0, 100) at width 12 it is
        // (-6, 0). A zero-length line has no direction, so it takes a fixed vertical offset
        // instead of dividing by zero.
        var side = length > 0f ? new Vector2(-along.Y, along.X) / length * (m_Width * 0.5f) : new Vector2(0f, m_Width * 0.5f);
        // A pair of vertices at both ends and at every key between them, so each key's colour lands where it belongs.
        Span<float> stops = stackalloc float[m_Gradient.Keys.Length + 2];
        int count = 0;
        stops[count++] = 0f;
        foreach (var key in m_Gradient.Keys)
        {
            // Keys at exactly 0 or 1 are skipped because both ends are added separately; the
            // buffer has room for every key plus those two.
            if (key.Time > 0f && key.Time < 1f)
            {
                stops[count++] = key.Time;
            }
        }
        stops[count++] = 1f;
        // The triangles join each stop to the one before it, so the stops must rise along the
        // line.
        stops[..count].Sort();
        for (int i = 0; i < count; i++)
        {
            var at = m_From + along * stops[i];
            Color32 color = m_Gradient.Evaluate(stops[i]) * Color;
            vh.AddVert(at - side, color, new Vector2(stops[i], 0f));
            vh.AddVert(at + side, color, new Vector2(stops[i], 1f));
            if (i > 0)
            {
                // Each stop adds two vertices, so v is this stop's first and v - 2 the previous
                // stop's. At i = 1 the triangles are (0, 1, 3) and (0, 3, 2).
                int v = i * 2;
                vh.AddTriangle(v - 2, v - 1, v + 1);
                vh.AddTriangle(v - 2, v + 1, v);
            }
        }
    }
}
