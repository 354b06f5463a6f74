/*
 * Checks that currency balances stay within their limits, are announced on the message bus and
 * survive a restart. The constructor subscribes a listener that collects the announcements, and
 * the tests compare that list with the balance and the save requests.
 */
using Orvane.Framework.Core;
using Pellamy.Game.App.Currencies;
using Pellamy.Game.App.Messaging;

namespace Pellamy.Game.Tests.App;

[Collection("PlayerData")]
public sealed class CurrencyTests : IDisposable
{
    private readonly PlayerRig m_Rig = new();
    private readonly List<(Currency Currency, int Balance)> m_Messages = [];
    /// <summary>
    /// Kept in a field so that the very delegate that was subscribed is unsubscribed. The bus is
    /// process-wide, and a listener left behind would go on hearing later tests.
    /// </summary>
    private readonly Action<Currency, int> m_Listener;

    public CurrencyTests()
    {
        m_Listener = (currency, balance) => m_Messages.Add((currency, balance));
        Messages.Subscribe(ChannelId.CURRENCY_CHANGED, m_Listener);
    }

    private CurrencyData Coins => m_Rig.Data.CurrencyData!;

    public void Dispose() => Messages.Unsubscribe(ChannelId.CURRENCY_CHANGED, m_Listener);

    [Fact]
    public void The_first_query_creates_the_balance_at_zero_and_asks_for_a_save()
    {
        // Reading is enough to create the entry, which is why a save is requested, but no change
        // is announced.
        Assert.Equal(0, Coins.GetValue(Currency.Coin));
        Assert.Equal(1, m_Rig.User.PendingSaveRequests);
        Assert.Empty(m_Messages);
    }

    /// <summary>
    /// 100 - 150 would be -50 and is held at 0. Adding 100 to a balance 10 below the limit would
    /// overflow an int and is held at the limit. Adding 0 still counts as a change: it is announced
    /// and asks for a save.
    /// </summary>
    [Theory]
    [InlineData(100, -150, 0)]
    [InlineData(100, 50, 150)]
    [InlineData(100, 0, 100)]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(5, int.MinValue, 0)]
    public void Adding_keeps_the_balance_between_zero_and_the_limit_and_announces_it(int start, int amount, int expected)
    {
        Coins.Add(Currency.Coin, start);
        // Drops the announcement of the starting balance, so only the tested call is compared.
        m_Messages.Clear();
        int requests = m_Rig.User.PendingSaveRequests;

        Coins.Add(Currency.Coin, amount);

        Assert.Equal(expected, Coins.GetValue(Currency.Coin));
        Assert.Equal([(Currency.Coin, expected)], m_Messages);
        Assert.Equal(requests + 1, m_Rig.User.PendingSaveRequests);
    }

    /// <summary>
    /// A price equal to the balance is accepted and leaves 0. One coin more is refused, with the
    /// balance untouched and nothing announced.
    /// </summary>
    [Theory]
    [InlineData(100, true, 0)]
    [InlineData(101, false, 100)]
    public void Buying_charges_only_a_price_the_balance_covers(int price, bool bought, int left)
    {
        Coins.Add(Currency.Coin, 100);
        m_Messages.Clear();

        Assert.Equal(bought, Coins.TryBuy(new CurrencyValue(Currency.Coin, price)));

        Assert.Equal(left, Coins.GetValue(Currency.Coin));
        Assert.Equal(bought ? [(Currency.Coin, 0)] : [], m_Messages);
    }

    [Fact]
    public void A_saturated_balance_is_stored_and_read_back_whole()
    {
        Coins.Add(Currency.Coin, int.MaxValue);
        Coins.Add(Currency.Coin, 1);
        m_Rig.User.OnUpdate();

        Assert.Equal(int.MaxValue, m_Rig.Restart().Data.CurrencyData!.GetValue(Currency.Coin));
    }
}
