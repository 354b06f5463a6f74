using Orvane.Engine.Serialization;
using Orvane.Framework.Screens;
using Pellamy.Game.Audio;

namespace Pellamy.Game.Gui.Widgets;

/// <summary>The sounds of a dialog: one as it opens on top, one as it leaves the stack.</summary>
public class DialogSoundWidget : ScreenWidget
{
    [SerializeField]
    protected AudioActionSettingsId m_OpenSound = new();

    [SerializeField]
    protected AudioActionSettingsId m_CloseSound = new();

    protected override void OnShow(bool isOnTop)
    {
        if (isOnTop)
        {
            m_OpenSound.PlayOnMainController();
        }
    }

    // A dialog hidden under another screen stays on the stack and will show again: that is no close.
    protected override void OnHide(bool stayOnStack, bool isOnTop)
    {
        if (!stayOnStack)
        {
            m_CloseSound.PlayOnMainController();
        }
    }
}
