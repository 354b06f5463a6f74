/*
 * Plays the purchase flow from a card tap to the player's data. The constructor opens the menu and
 * picks out its two pages; a test sets the coin balance, selects a card, presses the page's buy
 * button and answers the screen that opens. Settle must run after a step that opens or closes a
 * screen, before that screen or the outcome is read. Results are checked both in SkinData and the
 * coin balance and on the cards, which have to agree.
 */
using Orvane.Engine.UI;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Gameplay.Skins;
using Pellamy.Game.Gui.FreeCoins;
using Pellamy.Game.Gui.Menu;

namespace Pellamy.Game.Tests.Gui.Menu;

/// <summary>Buying characters and instruments in the song menu's pages, with the shipped prices.</summary>
[Collection("ProcessWide")]
public sealed class BuyingTests : IDisposable
{
    private readonly MenuRig m_Rig = new();
    private readonly MenuScreen m_Menu;
    private readonly MenuSkinsView m_Skins;
    private readonly MenuInstrumentsView m_Instruments;

    public BuyingTests()
    {
        m_Menu = m_Rig.ShowMenu();
        m_Skins = m_Menu.SceneObject.GetComponentInChildren<MenuSkinsView>()!;
        m_Instruments = m_Menu.SceneObject.GetComponentInChildren<MenuInstrumentsView>()!;
    }

    public void Dispose() => m_Rig.Dispose();

    /// <summary>
    /// Read from the player's data on each use, so checks after a purchase see the current state.
    /// </summary>
    private SkinData Skins => m_Rig.Player.Data.SkinData!;

    /// <summary>
    /// Picks the nth skin, from zero, that costs more than nothing, in the order of the settings
    /// keys. Repeated calls give the same skin, and ElementAt throws if the settings hold too few
    /// priced ones; the tests need two.
    /// </summary>
    private static SkinSettingsID PricedSkin(int nth = 0) =>
        new(SettingsManager.SkinSettings!.GetChildKeys().Where(k => SettingsManager.SkinSettings.GetChild(k)!.Price.Value > 0).ElementAt(nth));

    private static InstrumentSettingsID PricedInstrument() =>
        new(SettingsManager.InstrumentSettings!.GetChildKeys().First(k => SettingsManager.InstrumentSettings.GetChild(k)!.Price.Value > 0));

    /// <summary>
    /// Single makes a missing or doubled card fail right here.
    /// </summary>
    private SkinWidget CardOf(SkinSettingsID id) => m_Skins.Cards.Single(c => c.SkinID == id);

    /// <summary>
    /// Gives half a second of game time for screens to open or close and for the purchase to go
    /// through.
    /// </summary>
    private void Settle() => m_Rig.Host.RunSeconds(0.5);

    /// <summary>
    /// Throws when the confirmation is not there, so a purchase that never got that far is reported
    /// as such and not as a null reference later.
    /// </summary>
    private ConfirmBuyScreen Confirmation() =>
        m_Rig.Holder.GetOnStack<ConfirmBuyScreen>(true) ?? throw new InvalidOperationException("No confirmation is on top.");

    [Fact]
    public void Every_enabled_item_gets_a_card_and_the_equipped_ones_start_selected()
    {
        Assert.Equal(SettingsManager.SkinSettings!.GetChildKeys().Length, m_Skins.Cards.Count);
        Assert.Equal(SettingsManager.InstrumentSettings!.GetChildKeys().Length, m_Instruments.Cards.Count);
        Assert.True(m_Skins.Cards.Single(c => c.SkinID == Skins.CurrentSkinID).IsSelected);
        Assert.True(m_Instruments.Cards.Single(c => c.InstrumentID == Skins.CurrentInstrumentID).IsSelected);
        // A card is locked exactly when the player may not equip its skin, so free and already
        // owned skins must show unlocked.
        Assert.All(m_Skins.Cards, c => Assert.Equal(!Skins.IsSkinEquittable(c.SkinID), c.IsLocked));
        Assert.False(m_Skins.BuyButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Every_card_of_both_pages_shows_whole_inside_its_strip_without_scrolling()
    {
        // The two pages use different card types, so the cards are cast to their common base to go
        // through one loop.
        var cards = m_Skins.Cards.Select(c => (Orvane.Engine.Component)c).Concat(m_Instruments.Cards).ToList();
        foreach (var card in cards)
        {
            var rect = ((RectTransform)card.Transform).WorldBounds;
            var strip = ((RectTransform)card.GetComponentInParent<RectMask2D>()!.Transform).WorldBounds;
            // Only the horizontal edges are compared, as the strip runs sideways; the hundredth of
            // a unit absorbs float rounding.
            Assert.True(rect.XMin >= strip.XMin - 0.01f && rect.XMax <= strip.XMax + 0.01f,
                $"{card.SceneObject.Name} spans {rect.XMin:0}..{rect.XMax:0}, its strip {strip.XMin:0}..{strip.XMax:0}");
        }
    }

    [Fact]
    public void Tapping_a_locked_card_previews_it_with_its_price_and_leaves_the_equipped_skin()
    {
        var equipped = Skins.CurrentSkinID;
        var locked = PricedSkin(1);

        m_Rig.Click(CardOf(locked).SelectButton!);

        Assert.Equal(locked, m_Skins.SelectedID);
        Assert.True(CardOf(locked).IsSelected);
        Assert.True(m_Skins.BuyButton!.SceneObject.ActiveSelf);
        // Field finds private members by their names as strings, so renaming m_BuyPrice or
        // m_Amount breaks this at run time and not in the build.
        Assert.Equal(locked.GetSettings()!.Price.Value, MenuRig.Field<Orvane.Framework.Screens.TextHelper>(MenuRig.Field<object>(m_Skins, "m_BuyPrice"), "m_Amount").CurrentNumber);
        Assert.Equal(equipped, Skins.CurrentSkinID);
        var stars = MenuRig.Field<Orvane.Engine.SceneObject[]>(m_Skins, "m_ActiveStars");
        // The first StarCount stars are lit and the rest are dark: with a count of 2 the expected
        // list starts true, true, false.
        Assert.Equal(Enumerable.Range(0, stars.Length).Select(i => i < locked.GetSettings()!.StarCount), stars.Select(s => s.ActiveSelf));

        // Going back to the equipped card ends the preview, and since there is nothing to buy the
        // button disappears.
        m_Rig.Click(CardOf(equipped).SelectButton!);
        Assert.Equal(equipped, Skins.CurrentSkinID);
        Assert.False(m_Skins.BuyButton.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_exactly_enough_coins_a_confirmed_purchase_unlocks_equips_and_charges_the_item(bool instrument)
    {
        // Both branches set the balance to the exact price, the lowest that still leads to the
        // confirmation; the test for too few coins covers one coin less.
        int price;
        if (instrument)
        {
            var id = PricedInstrument();
            price = id.GetSettings()!.Price.Value;
            m_Rig.Coins = price;
            m_Rig.Click(m_Instruments.Cards.Single(c => c.InstrumentID == id).SelectButton!);
            m_Rig.Click(m_Instruments.BuyButton!);
        }
        else
        {
            price = PricedSkin().GetSettings()!.Price.Value;
            m_Rig.Coins = price;
            m_Rig.Click(CardOf(PricedSkin()).SelectButton!);
            m_Rig.Click(m_Skins.BuyButton!);
        }
        Settle();
        var confirm = Confirmation();
        Assert.Equal(price, MenuRig.Field<Orvane.Framework.Screens.TextHelper>(confirm, "m_PriceText").CurrentNumber);

        m_Rig.Click(MenuRig.Field<Button>(confirm, "m_ConfirmButton"));
        Settle();

        Assert.Equal(0, m_Rig.Coins);
        if (instrument)
        {
            // Asking again gives the same instrument as before the purchase, because the choice
            // depends on its price and key order and not on who owns it.
            var id = PricedInstrument();
            Assert.Contains(id, Skins.BoughtInstruments);
            Assert.Equal(id, Skins.CurrentInstrumentID);
            Assert.False(m_Instruments.Cards.Single(c => c.InstrumentID == id).IsLocked);
            Assert.False(m_Instruments.BuyButton!.SceneObject.ActiveSelf);
        }
        else
        {
            Assert.Contains(PricedSkin(), Skins.BoughtSkins);
            Assert.Equal(PricedSkin(), Skins.CurrentSkinID);
            Assert.False(CardOf(PricedSkin()).IsLocked);
            Assert.False(m_Skins.BuyButton!.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void With_too_few_coins_the_free_coins_offer_opens_and_nothing_is_bought()
    {
        var skin = PricedSkin();
        // One coin short is the nearest case that must be refused. The balance is checked again at
        // the end to show that the attempt cost nothing.
        m_Rig.Coins = skin.GetSettings()!.Price.Value - 1;
        m_Rig.Click(CardOf(skin).SelectButton!);

        m_Rig.Click(m_Skins.BuyButton!);
        Settle();

        Assert.NotNull(m_Rig.Holder.GetOnStack<FreeCoinsOfferScreen>(true));
        Assert.Null(m_Rig.Holder.GetOnStack<ConfirmBuyScreen>(false));
        Assert.DoesNotContain(skin, Skins.BoughtSkins);
        Assert.Equal(skin.GetSettings()!.Price.Value - 1, m_Rig.Coins);
    }

    [Fact]
    public void A_confirmation_closed_without_confirming_changes_nothing()
    {
        var skin = PricedSkin();
        // The balance must cover the price, or the free coins offer would open in place of the
        // confirmation.
        m_Rig.Coins = 10_000;
        m_Rig.Click(CardOf(skin).SelectButton!);
        m_Rig.Click(m_Skins.BuyButton!);
        Settle();

        var confirm = Confirmation();
        m_Rig.Click(confirm.SceneObject.Find("Panel/Cancel")!.GetComponent<Button>()!);
        Settle();

        // The screen's Result is what tells a cancelled confirmation from an accepted one.
        Assert.False(confirm.Result);
        Assert.Equal(10_000, m_Rig.Coins);
        Assert.DoesNotContain(skin, Skins.BoughtSkins);
        Assert.True(CardOf(skin).IsLocked);
    }

    [Fact]
    public void The_purchase_goes_to_the_confirmed_item_even_if_another_was_tapped_meanwhile()
    {
        var bought = PricedSkin(0);
        var other = PricedSkin(1);
        m_Rig.Coins = 10_000;
        m_Rig.Click(CardOf(bought).SelectButton!);
        m_Rig.Click(m_Skins.BuyButton!);
        Settle();

        // Changes the selection directly while the confirmation is open, so the page's selected
        // skin and the one being confirmed differ when the button is pressed.
        m_Skins.SelectSkin(other);
        m_Rig.Click(MenuRig.Field<Button>(Confirmation(), "m_ConfirmButton"));
        Settle();

        // The whole list is compared, so the player must start with no bought skins and gain just
        // the confirmed one. The charge below likewise uses that skin's price, not that of the
        // selected one.
        Assert.Equal([bought], Skins.BoughtSkins);
        Assert.False(CardOf(bought).IsLocked);
        Assert.True(CardOf(other).IsLocked);
        Assert.Equal(10_000 - bought.GetSettings()!.Price.Value, m_Rig.Coins);
    }
}
