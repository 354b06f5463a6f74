/*
 * Clones a template once per note and anchors each copy across the track by the current
 * orientation. SpawnNotes first destroys the lines of the previous call, so it can be repeated for
 * a new range, but it throws if no template is set. Changing NoteMoveMode later leaves existing
 * lines where they are until the next spawn.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.Templates;
using Orvane.Engine.UI;
using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Game.Gameplay.Track;

/// <summary>Draws one guide line across the track for each note of the playable range, the Cs brighter.</summary>
public class NoteLinesSpawner : Component
{
    [SerializeField]
    private RectTransform? m_NoteRectTransform;
    [SerializeField]
    private Image? m_NoteImage;
    [SerializeField]
    private NoteMoveMode m_NoteMoveMode;

    private readonly List<RectTransform> m_NoteLineObjects = [];

    public IReadOnlyList<RectTransform> NoteLines => m_NoteLineObjects;

    public NoteMoveMode NoteMoveMode
    {
        get => m_NoteMoveMode;
        set => m_NoteMoveMode = value;
    }

    /// <summary>Wires the spawner without a scene file.</summary>
    public void Configure(RectTransform template, Image? image)
    {
        m_NoteRectTransform = template;
        m_NoteImage = image;
        template.SceneObject.SetActive(false);
    }

    protected override void OnCreated() => m_NoteRectTransform?.SceneObject.SetActive(false);

    public void SpawnNotes(int fromNote, int toNote)
    {
        ClearNotes();
        var template = m_NoteRectTransform ?? throw new InvalidOperationException($"{this} has no guide-line template.");
        var parent = template.SceneObject.Parent;
        // Runs downwards, so NoteLines lists the highest note first; a toNote below fromNote
        // spawns nothing.
        for (int i = toNote; i >= fromNote; i--)
        {
            var note = new NoteDescription(i);
            if (m_NoteImage != null)
            {
                // The colour must be set before cloning for a copy of this image to carry it.
                var c = note.GetNoteLineColor();
                m_NoteImage.Color = new Color(c.X, c.Y, c.Z, c.W);
            }
            var copy = template.SceneObject.Instantiate(parent);
            copy.Name = note.GetNoteDescription();
            var rect = (RectTransform)copy.Transform;
            // Position within the range: for 24 to 48, note 36 gives 0.5. Both anchors share it on
            // the pitch axis and span 0 to 1 along time.
            float t = (i - fromNote) / (float)(toNote - fromNote);
            (rect.AnchorMin, rect.AnchorMax) = m_NoteMoveMode == NoteMoveMode.TopToBottom
                ? (new Vector2(t, 0f), new Vector2(t, 1f))
                : (new Vector2(0f, t), new Vector2(1f, t));
            rect.AnchoredPosition = Vector2.Zero;
            copy.SetActive(true);
            m_NoteLineObjects.Add(rect);
        }
    }

    public void ClearNotes()
    {
        foreach (var line in m_NoteLineObjects)
        {
            line.SceneObject.Destroy();
        }
        m_NoteLineObjects.Clear();
    }
}
