/*
 * Turns the player's offerwall credits into a congratulation text and a single consume action.
 * Initialize must run first, as it looks up the service and wires the button; each show then reads
 * the credit count afresh, and a tap reports the credits consumed and closes the screen.
 */
using System.Globalization;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.App.Services;

namespace Pellamy.Game.Gui.FreeCoins;

/// <summary>Shows the offerwall credits earned and consumes them; the credits grant no coins of their own.</summary>
public class OfferwallRewardScreen : ScreenView<OfferwallRewardScreen>, IInitializable<IContext>
{
    public const string DescriptionFormat = "Congratulations, you have earned {0} credits!";

    [SerializeField] protected Button? m_ConsumeButton;
    [SerializeField] protected Text? m_DescriptionText;

    protected IAdsOfferwallCreditsService? m_AdsOfferwallCreditsService;

    public void Initialize(IContext context)
    {
        m_AdsOfferwallCreditsService = context.Locator.Get<IAdsOfferwallCreditsService>();
        if (m_ConsumeButton != null)
        {
            // Cleared first, so that a second Initialize does not leave two listeners and consume
            // twice on one tap.
            m_ConsumeButton.OnClick.RemoveAllListeners();
            m_ConsumeButton.OnClick.AddListener(ConsumeCredits);
        }
    }

    public void DeInitialize() => m_AdsOfferwallCreditsService = null;

    protected override Task OnSetupBeforeShow()
    {
        if (m_DescriptionText != null)
        {
            // Without a service the text names 0 credits.
            m_DescriptionText.Content = string.Format(CultureInfo.InvariantCulture, DescriptionFormat,
                m_AdsOfferwallCreditsService?.GetOfferwallCredits() ?? 0);
        }
        return Task.CompletedTask;
    }

    public void ConsumeCredits()
    {
        // Only this path reports the credits as consumed; closing the screen another way does not.
        m_AdsOfferwallCreditsService?.CreditsConsumed();
        CloseScreen();
    }
}
