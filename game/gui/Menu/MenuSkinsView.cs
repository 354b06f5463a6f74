/*
 * Fills in the shop page's item-specific steps for character skins. The base class drives the
 * flow: it builds a SkinWidget per enabled skin, and a tap on one comes back through OnSkinSelect
 * to the base's SelectItem. Previews go to the skin service, while equipping and unlocking go to
 * the player's skin data.
 */
using Nethra.Settings;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Framework.Screens;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Gameplay.Skins;

namespace Pellamy.Game.Gui.Menu;

/// <summary>The characters page: preview, equip and buy skins; the stars tell how much a skin helps aim.</summary>
public class MenuSkinsView : MenuShopItemsView<SkinSettingsID, SkinWidget>
{
    [SerializeField] protected SkinWidget? m_SkinTemplate;
    [SerializeField] protected TextHelper? m_SkinName;
    [SerializeField] protected SceneObject[] m_ActiveStars = [];

    protected override SkinWidget? CardTemplate => m_SkinTemplate;

    protected override BaseSettingsCollection? Collection => SettingsManager.SkinSettings;

    protected override SkinSettingsID MakeId(Guid guid) => new(guid);

    protected override IShopItemSettings? SettingsOf(SkinSettingsID id) => id.GetSettings();

    protected override SkinSettingsID EquippedId(SkinData data) => data.CurrentSkinID;

    protected override bool IsEquippable(SkinData data, SkinSettingsID id) => data.IsSkinEquittable(id);

    protected override void Preview(SkinService service, SkinSettingsID id) => service.SetCurrentSkin(id);

    protected override void Equip(SkinData data, SkinSettingsID id) => data.SetCurrentSkinID(id);

    protected override void Unlock(SkinData data, SkinSettingsID id) => data.UnlockSkinID(id);

    protected override void BindCards() => BindSkins();

    /// <summary>One card per enabled item of the collection, in its order.</summary>
    public void BindSkins() => BindItems();

    /// <summary>
    /// The card keeps this callback, so a tap reaches SelectItem with the card's own id.
    /// </summary>
    protected override void SetupCard(SkinWidget card, SkinSettingsID id) => card.Setup(id, OnSkinSelect);

    protected override SkinSettingsID? CardId(SkinWidget card) => card.SkinID;

    /// <summary>
    /// Missing settings, or settings of another type, clear the name rather than leave the previous
    /// skin's.
    /// </summary>
    protected override void ShowName(IShopItemSettings? item) => m_SkinName?.SetText((item as SkinSettings)?.SkinName ?? "");

    protected override ConfirmBuyScreen.ConfirmConfig ConfirmFor(SkinSettingsID id) => new() { SkinID = id };

    /// <summary>
    /// Lights the first stars up to the skin's count: with 5 star objects, a count of 3 lights
    /// indices 0 to 2, and a count of 7 lights all 5. Without skin settings the count is 0 and all
    /// go dark.
    /// </summary>
    protected override void ShowExtras(IShopItemSettings? item)
    {
        int stars = (item as SkinSettings)?.StarCount ?? 0;
        for (int i = 0; i < m_ActiveStars.Length; i++)
        {
            m_ActiveStars[i].SetActive(i < stars);
        }
    }

    public void OnSkinSelect(SkinSettingsID id) => SelectSkin(id);

    public void SelectSkin(SkinSettingsID id) => SelectItem(id);
}
