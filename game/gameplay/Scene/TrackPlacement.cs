using System.Numerics;

namespace Pellamy.Game.Gameplay.SongScene;

/// <summary>Where one rectangle of the track lies for one orientation of the track.</summary>
[Serializable]
public class TrackPlacement
{
    public Vector2 AnchorMin;
    public Vector2 AnchorMax;
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta;

    /// <summary>Degrees about the view axis, counter-clockwise.</summary>
    public float Angle;
}
