using Orvane.Framework.Core;
using Pellamy.Game.App.Services;

namespace Pellamy.Game.Gui.Widgets;

/// <summary>The sliding sound-effects switch: on means sounds play; each change is kept with the player's data.</summary>
public class ToggleSFXWidget : OrvToggleWidget
{
    protected AudioService? m_AudioService;

    public override void Initialize(IContext context)
    {
        base.Initialize(context);
        m_AudioService = context.Locator.Get<AudioService>();
        base.SetState(!(m_AudioService?.SFXMuted ?? false), false);
    }

    public override void SetState(bool state, bool animate)
    {
        base.SetState(state, animate);
        m_AudioService?.MuteSFX(!state, true);
    }
}
