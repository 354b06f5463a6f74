using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.App.Messaging;

namespace Pellamy.Game.Gui.Dialogs;

/// <summary>The rate-us prompt: rate now or later; the rate-us command reads the answer after the screen hides.</summary>
public class RateUsScreen : ScreenView<RateUsScreen>, IInitializable<IContext>
{
    public enum CloseState
    {
        RateUsLater = 0,
        RateUsClicked = 1,
    }

    [SerializeField] protected Button? m_RateButton;
    [SerializeField] protected Button? m_LaterButton;

    public CloseState LastCloseState;

    protected int m_Stars;

    public int Stars => m_Stars;

    public void Initialize(IContext context)
    {
        m_RateButton?.OnClick.AddListener(RateButtonClick);
        m_LaterButton?.OnClick.AddListener(LaterButtonClick);
    }

    public void DeInitialize()
    {
        m_RateButton?.OnClick.RemoveListener(RateButtonClick);
        m_LaterButton?.OnClick.RemoveListener(LaterButtonClick);
    }

    protected override Task OnSetupBeforeShow()
    {
        LastCloseState = CloseState.RateUsLater;
        return Task.CompletedTask;
    }

    public void LaterButtonClick()
    {
        LastCloseState = CloseState.RateUsLater;
        CloseScreen();
        Messages.Publish(ChannelId.Analytics.ON_RATE_US_CLOSED, false, m_Stars);
    }

    public void RateButtonClick()
    {
        LastCloseState = CloseState.RateUsClicked;
        CloseScreen();
        Messages.Publish(ChannelId.Analytics.ON_RATE_US_CLOSED, true, m_Stars);
    }
}
