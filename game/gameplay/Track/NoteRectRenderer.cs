/*
 * Turns one timed note into a vertical rectangle whose colours follow pitch and rating. Setup runs
 * first: it places the rectangle, works out the note's pitch fraction and fetches the settings
 * holding the gradients. Highlight then recomputes the colours from that stored fraction on each
 * call, so nothing accumulates between frames.
 */
using System.Numerics;
using Nethra.Settings;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Game.Gameplay.Track;

/// <summary>
/// A note drawn as a rectangle along the y axis, the time axis of the top-to-bottom track: its glow and shine
/// are coloured by pitch and blend toward the highlight colour as the note is hit.
/// </summary>
public class NoteRectRenderer : NoteRenderer
{
    [SerializeField]
    private RectTransform? m_NoteRect;
    [SerializeField]
    private Image? m_Glow;
    [SerializeField]
    private Image[] m_Shine = [];
    [SerializeField]
    private Color m_HighlightColor = Color.White;
    [SerializeField]
    private int m_MinNote = NoteRange.MinNote;
    [SerializeField]
    private int m_MaxNote = NoteRange.MaxNote;

    private SongGameplaySettings m_Settings = new();
    /// <summary>
    /// Pitch as 0..1 between m_MinNote and m_MaxNote, used as the lookup position in both
    /// gradients.
    /// </summary>
    private float m_NoteDelta;

    public float NoteDelta => m_NoteDelta;

    public override void Setup(NoteTimed note, Vector3[] positions)
    {
        base.Setup(note, positions);
        var rect = m_NoteRect ?? RectTransform;
        rect.AnchoredPosition = new Vector2(positions[0].X, positions[0].Y);
        // The height is the last point's Y minus the first's, so the points must run upward from
        // start to end.
        rect.SetSizeWithCurrentAnchors(Axis.Vertical, positions[^1].Y - positions[0].Y);
        // The float cast keeps the division fractional: with the default range 24 to 48, note 30
        // gives 6 / 24 = 0.25. Notes outside the range clamp to 0 or 1.
        m_NoteDelta = Math.Clamp((note.AbsoluteNoteIndex - m_MinNote) / (float)(m_MaxNote - m_MinNote), 0f, 1f);
        m_Settings = BaseSettingsManager.Get<SongGameplaySettings>() ?? m_Settings;
        if (m_Glow != null)
        {
            m_Glow.Color = m_Settings.NoteGlowGradient.Evaluate(m_NoteDelta);
        }
        // Zero alpha keeps the shine invisible until Highlight raises it.
        var shine = m_Settings.NoteShineGradient.Evaluate(m_NoteDelta) with { A = 0f };
        foreach (var image in m_Shine)
        {
            image.Color = shine;
        }
    }

    /// <summary>
    /// Only accuracy drives the look; hit is not read. Accuracy 0 brings back the colours from
    /// Setup, and 1 gives the full highlight colour.
    /// </summary>
    public override void Highlight(bool hit, float accuracy)
    {
        if (m_Glow != null)
        {
            m_Glow.Color = Color.Lerp(m_Settings.NoteGlowGradient.Evaluate(m_NoteDelta), m_HighlightColor, accuracy);
        }
        var shine = Color.Lerp(m_Settings.NoteShineGradient.Evaluate(m_NoteDelta), m_HighlightColor, accuracy) with { A = accuracy };
        foreach (var image in m_Shine)
        {
            image.Color = shine;
        }
    }

    private RectTransform RectTransform => (RectTransform)Transform;
}
