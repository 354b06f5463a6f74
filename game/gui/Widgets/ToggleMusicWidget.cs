using Orvane.Framework.Core;
using Pellamy.Game.App.Services;

namespace Pellamy.Game.Gui.Widgets;

/// <summary>The sliding music switch: on means music plays; each change is kept with the player's data.</summary>
public class ToggleMusicWidget : OrvToggleWidget
{
    protected AudioService? m_AudioService;

    public override void Initialize(IContext context)
    {
        base.Initialize(context);
        m_AudioService = context.Locator.Get<AudioService>();
        base.SetState(!(m_AudioService?.MusicMuted ?? false), false);
    }

    public override void SetState(bool state, bool animate)
    {
        base.SetState(state, animate);
        m_AudioService?.MuteMusic(!state, true);
    }
}
