using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.App.Messaging;

namespace Pellamy.Game.Gui.Dialogs;

/// <summary>
/// The rate-us prompt: the player picks a number of stars, then rates now or later; the rate-us command reads the
/// answer after the screen hides.
/// </summary>
public class RateUsScreen : ScreenView<RateUsScreen>, IInitializable<IContext>
{
    public enum CloseState
    {
        RateUsLater = 0,
        RateUsClicked = 1,
    }

    [SerializeField] protected Button? m_RateButton;
    [SerializeField] protected Button? m_LaterButton;
    // One button a star, from one star up, and the filled look each shows while the choice reaches it.
    [SerializeField] protected Button[] m_StarButtons = [];
    [SerializeField] protected SceneObject[] m_StarFills = [];

    public CloseState LastCloseState;

    protected int m_Stars;

    public int Stars => m_Stars;

    public void Initialize(IContext context)
    {
        m_RateButton?.OnClick.AddListener(RateButtonClick);
        m_LaterButton?.OnClick.AddListener(LaterButtonClick);
        for (int i = 0; i < m_StarButtons.Length; i++)
        {
            int stars = i + 1;
            m_StarButtons[i].OnClick.AddListener(() => ChooseStars(stars));
        }
    }

    public void DeInitialize()
    {
        m_RateButton?.OnClick.RemoveListener(RateButtonClick);
        m_LaterButton?.OnClick.RemoveListener(LaterButtonClick);
        foreach (var button in m_StarButtons)
        {
            button.OnClick.RemoveAllListeners();
        }
    }

    protected override Task OnSetupBeforeShow()
    {
        LastCloseState = CloseState.RateUsLater;
        ChooseStars(0);
        return Task.CompletedTask;
    }

    /// <summary>Takes the player's star count, 0 for none yet, and fills that many stars.</summary>
    public void ChooseStars(int stars)
    {
        m_Stars = Math.Clamp(stars, 0, m_StarButtons.Length);
        for (int i = 0; i < m_StarFills.Length; i++)
        {
            m_StarFills[i].SetActive(i < m_Stars);
        }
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
