/*
 * Adapts the shared shop card to skins, taking the picture from the skin's settings.
 */
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Pellamy.Game.Gameplay.Skins;

namespace Pellamy.Game.Gui.Menu;

/// <summary>One character's card in the skins view.</summary>
public class SkinWidget : ShopItemCard<SkinSettingsID>
{
    [SerializeField] protected Image? m_SkinIcon;

    protected override Image? Icon => m_SkinIcon;

    public SkinSettingsID? SkinID => Id;

    /// <summary>
    /// An id without settings gives a null picture.
    /// </summary>
    public void Setup(SkinSettingsID id, Action<SkinSettingsID> onSelect) => Setup(id, onSelect, id.GetSettings()?.SkinImage);
}
