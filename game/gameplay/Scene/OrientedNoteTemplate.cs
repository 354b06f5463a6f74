using Nethra.Settings;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Gameplay.Songs;
using Pellamy.Game.Gameplay.Track;

namespace Pellamy.Game.Gameplay.SongScene;

/// <summary>
/// Gives the track the note look of its orientation: lines along a track that runs right to left, rectangles
/// along one that runs top to bottom, each drawn along its own time axis.
/// </summary>
public class OrientedNoteTemplate : Component
{
    [SerializeField]
    private TrackRenderer? m_Track;
    [SerializeField]
    private NoteRenderer? m_RightToLeft;
    [SerializeField]
    private NoteRenderer? m_TopToBottom;

    protected override void OnCreated()
    {
        var mode = BaseSettingsManager.Get<GeneralSettings>()?.NoteMoveMode ?? NoteMoveMode.RightToLeft;
        var template = mode == NoteMoveMode.TopToBottom ? m_TopToBottom : m_RightToLeft;
        if (m_Track != null && template != null)
        {
            m_Track.NoteTemplate = template;
        }
        m_RightToLeft?.SceneObject.SetActive(false);
        m_TopToBottom?.SceneObject.SetActive(false);
    }
}
