/*
 * Drives a shop page from a settings collection, with the item-specific steps left to abstract
 * methods. Initialize fetches the player's data, has the cards built and takes the equipped item
 * as the selection, which OnShow then applies. Card taps and finished purchases both lead to
 * SelectItem, which previews the item, equips it if owned and refreshes the Buy button, price and
 * name. OnBuyClicked works on the current selection, so the id and card that SelectItem stores are
 * what a purchase uses. Initialize must run before SelectItem, which needs the skin data.
 */
using System.Numerics;
using Nethra.Settings;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.Tweening;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Orvane.Framework.Screens.Core;
using Pellamy.Game.App.Currencies;
using Pellamy.Game.App.Player;
using Pellamy.Game.Audio;
using Pellamy.Game.Gameplay.Skins;
using Pellamy.Game.Gui.FreeCoins;
using Pellamy.Game.Gui.Widgets;

namespace Pellamy.Game.Gui.Menu;

/// <summary>
/// What the skins and instruments pages share: a row of cards to preview, equip what is owned, and buy what is not,
/// with a confirmation when the coins cover the price and the free-coins offer when they do not.
/// </summary>
public abstract class MenuShopItemsView<TId, TCard> : MenuView
    where TId : SettingsIDBase
    where TCard : ShopItemCard<TId>
{
    [SerializeField] protected Button? m_BuyButton;
    [SerializeField] protected CurrencyWidget? m_BuyPrice;
    [SerializeField] protected ScrollRect? m_ScrollRect;
    [SerializeField] protected AudioActionSettingsId m_PurchaseSound = new();
    [SerializeField] protected AudioActionSettingsId m_DenySound = new();

    protected IScreenHolder? m_ScreenHolder;
    protected SkinService? m_SkinService;
    protected SkinData? m_SkinData;
    protected CurrencyData? m_CurrencyData;
    protected List<TCard> m_Widgets = [];
    protected TId? m_SelectedID;
    /// <summary>
    /// Set by SelectItem when a card matches the id, and read by OnBuyClicked to know which card to
    /// unlock.
    /// </summary>
    protected TCard? m_SelectedWidget;

    public IReadOnlyList<TCard> Cards => m_Widgets;

    public TId? SelectedID => m_SelectedID;

    public Button? BuyButton => m_BuyButton;

    protected abstract TCard? CardTemplate { get; }

    protected abstract BaseSettingsCollection? Collection { get; }

    protected abstract TId MakeId(Guid guid);

    protected abstract IShopItemSettings? SettingsOf(TId id);

    protected abstract TId EquippedId(SkinData data);

    /// <summary>
    /// Decides three things alike: the lock on a card, whether the Buy button shows, and whether
    /// selecting the item equips it.
    /// </summary>
    protected abstract bool IsEquippable(SkinData data, TId id);

    /// <summary>
    /// Runs for owned and unowned items alike, through the skin service; Equip, by contrast, writes
    /// to the player's data and runs for owned items.
    /// </summary>
    protected abstract void Preview(SkinService service, TId id);

    protected abstract void Equip(SkinData data, TId id);

    protected abstract void Unlock(SkinData data, TId id);

    protected abstract void SetupCard(TCard card, TId id);

    protected abstract void ShowName(IShopItemSettings? item);

    protected abstract ConfirmBuyScreen.ConfirmConfig ConfirmFor(TId id);

    protected virtual void ShowExtras(IShopItemSettings? item) { }

    public override void Initialize(IContext context)
    {
        base.Initialize(context);
        // The widget provider's holder is the fallback. If neither source gives one, the page
        // still works, but a click on Buy does nothing.
        m_ScreenHolder = context.Locator.Get<IScreenHolder>() ?? m_WidgetProvider?.GetScreenHolder();
        m_SkinService = context.Locator.Get<SkinService>();
        var user = context.Locator.Get<User>() ?? throw new InvalidOperationException($"{GetType().Name} needs the player object.");
        m_SkinData = user.SkinData ?? throw new InvalidOperationException($"{GetType().Name} needs the player's skin data.");
        m_CurrencyData = user.Data.CurrencyData ?? throw new InvalidOperationException($"{GetType().Name} needs the player's currencies.");
        if (m_BuyButton != null)
        {
            // Earlier listeners are dropped first, so that initialising again does not make one
            // click start two purchases.
            m_BuyButton.OnClick.RemoveAllListeners();
            m_BuyButton.OnClick.AddListener(() => OnBuyClicked().Forget("Buying in the song menu"));
        }
        BindCards();
        // This just records the equipped item; the preview, marks and scroll wait for OnShow.
        m_SelectedID = EquippedId(m_SkinData);
    }

    protected override void OnShow(bool isOnTop)
    {
        base.OnShow(isOnTop);
        if (m_SelectedID != null)
        {
            // Selecting again on show restores the preview and marks of the last selection, which
            // may be an item the player does not own.
            SelectItem(m_SelectedID);
        }
    }

    /// <summary>Builds the page's cards; each page names its own step.</summary>
    protected abstract void BindCards();

    protected void BindItems()
    {
        var template = CardTemplate;
        if (template == null || Collection is not { } collection || m_WidgetProvider == null)
        {
            return;
        }
        // The template serves as a pattern for the cards, so it is hidden and does not appear as a
        // card itself.
        template.SceneObject.SetActive(false);
        foreach (var guid in collection.GetChildKeys())
        {
            var id = MakeId(guid);
            // The pattern also fails on null, so a key without settings is skipped just like a
            // disabled item.
            if (SettingsOf(id) is not { Enabled: true })
            {
                continue;
            }
            var card = m_WidgetProvider.InstantiateWidget(template, template.Transform.Parent!, false, false);
            SetupCard(card, id);
            card.SetLocked(!IsEquippable(m_SkinData!, id));
            // The card is turned on after its content and lock are set, so it does not appear half
            // filled.
            card.SceneObject.SetActive(true);
            m_Widgets.Add(card);
        }
    }

    public void SelectItem(TId id)
    {
        m_SelectedID = id;
        foreach (var card in m_Widgets)
        {
            // Compared by Equals because the ids can be different objects: the equipped one comes
            // from the player's data, while a card holds one made by MakeId.
            bool match = Equals(CardId(card), id);
            card.SetSelected(match);
            if (match)
            {
                m_SelectedWidget = card;
            }
        }
        var item = SettingsOf(id);
        bool owned = IsEquippable(m_SkinData!, id);
        if (m_SkinService != null)
        {
            Preview(m_SkinService, id);
        }
        m_BuyButton?.SceneObject.SetActive(!owned);
        if (item != null)
        {
            m_BuyPrice?.Set(item.Price);
        }
        ShowName(item);
        // Tapping an owned item equips it straight away. An unowned one stays a preview, and the
        // equipped item in the player's data is unchanged.
        if (owned)
        {
            Equip(m_SkinData!, id);
        }
        ShowExtras(item);
        if (m_SelectedWidget != null)
        {
            ScrollSnapToItemHorizontal(m_SelectedWidget.RectTransform, true);
        }
    }

    protected abstract TId? CardId(TCard card);

    /// <summary>Centres the card in the viewport as far as the content's edges allow.</summary>
    public void ScrollSnapToItemHorizontal(RectTransform target, bool animate)
    {
        if (m_ScrollRect?.Content is not { } content)
        {
            return;
        }
        // Cards may have just been added or switched on, so the layout is brought up to date
        // before positions and widths are read.
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        var view = m_ScrollRect.ViewRect;
        float c = LocalX(view, content);
        float t = LocalX(view, target);
        float y = content.AnchoredPosition.Y;
        float viewportWidth = view.Rect.Width;
        float contentWidth = content.Rect.Width;
        // Subtracting the two positions cancels the current scroll offset. With a viewport of 400
        // and content of 1000, x may run from -600 to 0: a card 500 to the right of the content's
        // position gives -500 + 200 = -300, and one at 100 gives 100, held at 0. Content no wider
        // than the viewport is handled apart, since Clamp throws when its minimum exceeds its
        // maximum.
        float x = contentWidth > viewportWidth
            ? Math.Clamp(c - t + viewportWidth * 0.5f, -(contentWidth - viewportWidth), 0f)
            : 0f;
        if (animate)
        {
            Tweens.To(() => content.AnchoredPosition, v => content.AnchoredPosition = v, new Vector2(x, y), 0.1f).SetTarget(content);
        }
        else
        {
            content.AnchoredPosition = new Vector2(x, y);
        }
    }

    private static float LocalX(RectTransform space, Transform target)
    {
        // Working in the viewport's own space keeps the distances in the same units as its width,
        // whatever scale the canvas has.
        Matrix4x4.Invert(space.WorldMatrix, out var toLocal);
        return Vector3.Transform(target.Position, toLocal).X;
    }

    /// <summary>Buys the selected item: with too few coins the free-coins offer opens instead; otherwise after a confirmation.</summary>
    public async Task OnBuyClicked()
    {
        if (m_SelectedID is not { } id || SettingsOf(id) is not { } item || m_CurrencyData == null || m_SkinData == null || m_ScreenHolder == null)
        {
            return;
        }
        // The purchase applies to this item and card even if the player taps another while the confirmation is open.
        var card = m_SelectedWidget;
        var price = item.Price;
        // Coins equal to the price are enough: 100 coins for a price of 100 go on to the
        // confirmation.
        if (m_CurrencyData.GetValue(price.Currency) < price.Value)
        {
            m_DenySound.PlayOnMainController();
            m_ScreenHolder.Show(FreeCoinsOfferScreen.ID, true);
            return;
        }
        var confirm = await m_ScreenHolder.Show(ConfirmBuyScreen.ID, ConfirmFor(id), true).WaitForHide();
        // The balance was compared before the wait and may have changed since, so the result of
        // TryBuy decides whether the item is unlocked.
        if (confirm.Result && m_CurrencyData.TryBuy(price))
        {
            m_PurchaseSound.PlayOnMainController();
            card?.SetLocked(false);
            Unlock(m_SkinData, id);
            // Follows Unlock because SelectItem asks for ownership afresh, then hides the Buy
            // button and equips the item. It also brings the selection back to the bought item if
            // the player tapped another meanwhile.
            SelectItem(id);
        }
    }
}
