/*
 * Offers a rewarded advert through a button and passes a watched one on to the claim screen. Each
 * show tests whether an advert is ready and, if none is, starts a routine that goes on testing
 * until one turns up. A tap runs the advert, and its outcome comes back through callbacks: the
 * rewarded one opens the claim screen, the others test availability again.
 */
using System.Collections;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.App.Currencies;
using Pellamy.Game.Meta.Ads;

namespace Pellamy.Game.Gui.FreeCoins;

/// <summary>
/// The watch-an-advert button: clickable only while a rewarded advert is ready; after a watched advert it opens the
/// free-coins claim screen with its reward.
/// </summary>
public class WatchAdForCoinsWidget : ScreenWidget, IInitializable<IContext>
{
    [SerializeField] protected Button? m_Button;
    [SerializeField] protected bool m_CloseCurrentScreen;
    [SerializeField] protected string m_Placement = "";
    [SerializeField] protected CurrencyValue m_Reward = new();

    protected IAdsService? m_AdsService;

    public Button? Button => m_Button;

    public void Initialize(IContext context)
    {
        m_AdsService = context.Locator.Get<IAdsService>();
        if (m_Button != null)
        {
            m_Button.OnClick.RemoveAllListeners();
            m_Button.OnClick.AddListener(OnButtonClick);
        }
    }

    public void DeInitialize() { }

    protected override void OnShow(bool isOnTop)
    {
        base.OnShow(isOnTop);
        RefreshAvailability();
    }

    public void RefreshAvailability()
    {
        bool ready = IsReady();
        if (m_Button != null)
        {
            m_Button.Interactable = ready;
        }
        // The button stays off from here until the routine finds an advert and switches it on.
        if (!ready)
        {
            StartRoutine(PeriodicAvailCheck());
        }
    }

    private bool IsReady() => m_AdsService != null && m_AdsService.IsRewardedVideoReady(m_Placement, out _);

    /// <summary>Checks once a second; the button comes alive a second after the check that found an advert.</summary>
    public IEnumerator PeriodicAvailCheck()
    {
        bool ready;
        do
        {
            ready = IsReady();
            yield return new WaitSeconds(1f);
        }
        while (!ready);
        if (m_Button != null)
        {
            m_Button.Interactable = true;
        }
    }

    /// <summary>
    /// Only the first callback leads to a reward; the other two just bring the button back in line
    /// with what is ready now.
    /// </summary>
    public void OnButtonClick() =>
        m_AdsService?.ShowRewarded(m_Placement, "", OnRewarded, RefreshAvailability, RefreshAvailability);

    public void OnRewarded()
    {
        // Both branches go on to the claim screen; the button needs a refresh only where its
        // screen stays open.
        if (m_CloseCurrentScreen)
        {
            m_WidgetProvider?.CloseParentScreen();
        }
        else
        {
            RefreshAvailability();
        }
        // No coins are added here: m_Reward is the basic amount, which the claim screen pays out.
        m_WidgetProvider?.GetScreenHolder().Show(FreeCoinsClaimScreen.ID, m_Reward, true);
    }
}
