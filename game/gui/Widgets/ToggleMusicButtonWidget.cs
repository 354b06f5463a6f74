using Orvane.Framework.Core;
using Pellamy.Game.App.Services;

namespace Pellamy.Game.Gui.Widgets;

/// <summary>A two-look button bound to the music switch: on means music plays.</summary>
public class ToggleMusicButtonWidget : OrvButton
{
    protected AudioService? m_AudioService;

    public override void Initialize(IContext context)
    {
        // The base shows the layout's state before the service is known, which changes only the look.
        base.Initialize(context);
        m_AudioService = context.Locator.Get<AudioService>();
        if (m_AudioService != null)
        {
            base.SetButtonState(!m_AudioService.MusicMuted);
        }
    }

    public override void SetButtonState(bool activate)
    {
        base.SetButtonState(activate);
        m_AudioService?.MuteMusic(!activate, true);
    }
}
