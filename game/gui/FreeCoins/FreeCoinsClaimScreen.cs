using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.App.Currencies;
using Pellamy.Game.App.Player;
using Pellamy.Game.Gui.Score;
using Pellamy.Game.Meta.Ads;

namespace Pellamy.Game.Gui.FreeCoins;

/// <summary>
/// Pays the free coins: the basic reward at once, or, after a second rewarded advert, the basic reward times the
/// sweeping meter's multiplier. Each show pays once; one closed without a claim (the back key) pays the basic reward.
/// </summary>
public class FreeCoinsClaimScreen : ScreenView<FreeCoinsClaimScreen, CurrencyValue>, IInitializable<IContext>
{
    [SerializeField] protected string m_Placement = "";
    [SerializeField] protected RewardMeterWidget? m_RewardMeter;
    [SerializeField] protected Button? m_RewardVideoButton;
    [SerializeField] protected Button? m_BasicRewardButton;
    [SerializeField] protected TextHelper? m_BasicRewardValue;

    protected IAdsService? m_AdsService;
    protected CurrencyData? m_CurrencyData;
    protected CurrencyValue m_Reward = new();

    // Cleared at every show and set by the first claim, so that a second tap or a late advert reward pays nothing.
    private bool m_Claimed;

    public void Initialize(IContext context)
    {
        m_AdsService = context.Locator.Get<IAdsService>();
        m_CurrencyData = context.Locator.Get<User>()?.Data.CurrencyData
            ?? throw new InvalidOperationException("The free-coins claim needs the player's currencies.");
        if (m_RewardVideoButton != null)
        {
            m_RewardVideoButton.OnClick.RemoveAllListeners();
            m_RewardVideoButton.OnClick.AddListener(RewardVideoButtonClick);
        }
        if (m_BasicRewardButton != null)
        {
            m_BasicRewardButton.OnClick.RemoveAllListeners();
            m_BasicRewardButton.OnClick.AddListener(ClaimBasicReward);
        }
    }

    public void DeInitialize() { }

    protected override Task OnSetupBeforeShow(CurrencyValue data1)
    {
        m_Reward = data1 ?? new CurrencyValue();
        m_Claimed = false;
        m_RewardMeter?.SetBasicReward(m_Reward.Value);
        m_RewardMeter?.Pause(false);
        m_BasicRewardValue?.SetNumber(m_Reward.Value);
        return Task.CompletedTask;
    }

    public void ClaimBasicReward() => ClaimReward(m_Reward.Value);

    public void RewardVideoButtonClick()
    {
        m_RewardMeter?.Pause(true);
        m_AdsService?.ShowRewarded(m_Placement, "", MultiplyAndReward, UnpauseMeter, UnpauseMeter);
    }

    public void UnpauseMeter() => m_RewardMeter?.Pause(false);

    public void MultiplyAndReward() => ClaimReward(m_RewardMeter?.GetMultiplicatedReward() ?? m_Reward.Value);

    public void ClaimReward(int value)
    {
        if (Pay(value))
        {
            CloseScreen();
        }
    }

    protected override void OnBeforeHide(bool stayOnStack, bool isOnTop)
    {
        base.OnBeforeHide(stayOnStack, isOnTop);
        // Closed without a claim (the back key): the advert was watched, so the basic reward is still paid.
        if (!stayOnStack)
        {
            Pay(m_Reward.Value);
        }
    }

    private bool Pay(int value)
    {
        if (m_Claimed)
        {
            return false;
        }
        m_Claimed = true;
        m_CurrencyData?.Add(m_Reward.Currency, value);
        return true;
    }
}
