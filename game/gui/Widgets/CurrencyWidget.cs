using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Screens;
using Pellamy.Game.App.Currencies;
using Pellamy.Game.App.Settings;

namespace Pellamy.Game.Gui.Widgets;

/// <summary>A currency's icon beside an amount: prices on buy buttons, rewards on quest rows.</summary>
public class CurrencyWidget : ScreenWidget
{
    [SerializeField]
    protected Image? m_Icon;

    [SerializeField]
    protected TextHelper? m_Amount;

    /// <summary>Shows the value's currency icon and its amount with grouped digits.</summary>
    public void Set(CurrencyValue value)
    {
        SetIcon(IconOf(value.Currency));
        SetAmount(value.Value);
    }

    public void SetIcon(Sprite? sprite)
    {
        if (m_Icon != null)
        {
            m_Icon.Sprite = sprite;
        }
    }

    public void SetAmount(long amount) => m_Amount?.SetNumber(amount);

    public void SetAmountAnimate(long amount, float duration) => m_Amount?.SetNumberWithAnimation(amount, duration, 0f, null, null);

    /// <summary>The amount written last, or reached so far by a running count.</summary>
    public long ShownAmount => m_Amount?.CurrentNumber ?? 0;

    protected static Sprite? IconOf(Currency currency) =>
        SettingsManager.CurrencySettings?.GetSettingsID(currency).GetSettings()?.Icon;
}
