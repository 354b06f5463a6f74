using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;

namespace Pellamy.Game.Gameplay.SongScene;

/// <summary>Matches an image's pixels-per-unit to its height on screen, so a sliced picture keeps its corners in proportion.</summary>
public class PixelToUnitController : Component
{
    [SerializeField]
    private Image? m_Image;

    public void MatchRation()
    {
        if (m_Image?.Sprite is not { } sprite || m_Image.Transform is not RectTransform rect || rect.Rect.Height <= 0f)
        {
            return;
        }
        m_Image.PixelsPerUnitMultiplier = sprite.Size.Y / rect.Rect.Height;
    }
}
