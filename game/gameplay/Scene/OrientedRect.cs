using Nethra.Settings;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Game.Gameplay.SongScene;

/// <summary>
/// Lays its rectangle out for the track's orientation: notes coming in from the right with the pitch running up,
/// or coming in from the top with the pitch running to the right. Both placements are authored; the general
/// settings choose.
/// </summary>
public class OrientedRect : Component
{
    [SerializeField]
    private TrackPlacement m_RightToLeft = new();
    [SerializeField]
    private TrackPlacement m_TopToBottom = new();

    protected override void OnCreated() => Apply(BaseSettingsManager.Get<GeneralSettings>()?.NoteMoveMode ?? NoteMoveMode.RightToLeft);

    public void Apply(NoteMoveMode mode)
    {
        var placement = mode == NoteMoveMode.TopToBottom ? m_TopToBottom : m_RightToLeft;
        var rect = (RectTransform)Transform;
        rect.AnchorMin = placement.AnchorMin;
        rect.AnchorMax = placement.AnchorMax;
        rect.Pivot = placement.Pivot;
        rect.AnchoredPosition = placement.AnchoredPosition;
        rect.SizeDelta = placement.SizeDelta;
        rect.LocalAngle = placement.Angle;
    }
}
