/*
 * Binds the generic shop card to instruments, giving it the icon to paint and the picture from the
 * instrument's settings, or null when the id has no settings.
 */
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Pellamy.Game.Gameplay.Skins;

namespace Pellamy.Game.Gui.Menu;

/// <summary>One instrument's card in the instruments view.</summary>
public class InstrumentWidget : ShopItemCard<InstrumentSettingsID>
{
    [SerializeField] protected Image? m_InstrumentIcon;

    protected override Image? Icon => m_InstrumentIcon;

    public InstrumentSettingsID? InstrumentID => Id;

    public void Setup(InstrumentSettingsID id, Action<InstrumentSettingsID> onSelect) => Setup(id, onSelect, id.GetSettings()?.InstrumentImage);
}
