using Orvane.Engine.Serialization;
using Orvane.Framework.Core;
using Pellamy.Game.App.Currencies;
using Pellamy.Game.App.Messaging;
using Pellamy.Game.App.Player;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Audio;

namespace Pellamy.Game.Gui.Widgets;

/// <summary>A currency widget bound to one of the player's balances, counting to each new balance.</summary>
public class AutoCurrencyWidget : CurrencyWidget, IInitializable<IContext>
{
    public const float CountSeconds = 0.4f;

    [SerializeField]
    protected Currency m_CurrencyType;

    // Played when the balance grows while the widget is in view.
    [SerializeField]
    protected AudioActionSettingsId m_GainSound = new();

    protected CurrencySettings? m_Settings;
    protected CurrencyData? m_CurrencyData;
    protected long m_ShownBalance;

    public virtual void Initialize(IContext context)
    {
        m_CurrencyData = context.Locator.Get<User>()?.Data.CurrencyData
            ?? throw new InvalidOperationException("The balance widget needs the player's currencies.");
        m_Settings = SettingsManager.CurrencySettings?.GetSettingsID(m_CurrencyType).GetSettings();
        SetIcon(m_Settings?.Icon);
        Messages.Subscribe(ChannelId.CURRENCY_CHANGED, OnCurrencyChanged);
    }

    public virtual void DeInitialize() => Messages.Unsubscribe(ChannelId.CURRENCY_CHANGED, OnCurrencyChanged);

    // A scene torn down without de-initialising its screens must not leave a destroyed widget on the process-wide bus.
    protected override void OnDestroyed() => Messages.Unsubscribe(ChannelId.CURRENCY_CHANGED, OnCurrencyChanged);

    protected override void OnShow(bool isOnTop) => UpdateCurrency(false);

    // The message's own value is not used: the balance is read again, so a stale message cannot show a wrong sum.
    public void OnCurrencyChanged(Currency currency, int newValue)
    {
        if (currency == m_CurrencyType && !IsDestroyed)
        {
            UpdateCurrency(true);
        }
    }

    public void UpdateCurrency(bool animate)
    {
        if (m_CurrencyData == null)
        {
            return;
        }
        long balance = m_CurrencyData.GetCurrency(m_CurrencyType).Value;
        if (animate)
        {
            if (balance > m_ShownBalance && SceneObject.ActiveInHierarchy)
            {
                m_GainSound.PlayOnMainController();
            }
            SetAmountAnimate(balance, CountSeconds);
        }
        else
        {
            SetAmount(balance);
        }
        m_ShownBalance = balance;
    }
}
