/*
 * Adapts the generic shop page to instruments: the overrides tell the base class where the
 * settings come from and which calls read, preview, equip and unlock an instrument. Building the
 * cards and handling a selection stay in the base, reached through BindItems and SelectItem. A
 * tapped card comes back through OnInstrumentSelect and ends in SelectItem, as a direct call to
 * SelectInstrument does.
 */
using Nethra.Settings;
using Orvane.Engine.Serialization;
using Orvane.Framework.Screens;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Gameplay.Skins;

namespace Pellamy.Game.Gui.Menu;

/// <summary>The instruments page: preview, equip and buy instruments.</summary>
public class MenuInstrumentsView : MenuShopItemsView<InstrumentSettingsID, InstrumentWidget>
{
    [SerializeField] protected InstrumentWidget? m_InstrumentTemplate;
    [SerializeField] protected TextHelper? m_InstrumentName;

    protected override InstrumentWidget? CardTemplate => m_InstrumentTemplate;

    protected override BaseSettingsCollection? Collection => SettingsManager.InstrumentSettings;

    protected override InstrumentSettingsID MakeId(Guid guid) => new(guid);

    protected override IShopItemSettings? SettingsOf(InstrumentSettingsID id) => id.GetSettings();

    protected override InstrumentSettingsID EquippedId(SkinData data) => data.CurrentInstrumentID;

    protected override bool IsEquippable(SkinData data, InstrumentSettingsID id) => data.IsInstrumentEquittable(id);

    /// <summary>
    /// Goes to the skin service, whereas Equip and Unlock below write to the player's skin data;
    /// keep the two apart.
    /// </summary>
    protected override void Preview(SkinService service, InstrumentSettingsID id) => service.SetCurrentInstrument(id);

    protected override void Equip(SkinData data, InstrumentSettingsID id) => data.SetCurrentInstrumentID(id);

    protected override void Unlock(SkinData data, InstrumentSettingsID id) => data.UnlockInstrumentID(id);

    protected override void BindCards() => BindInstruments();

    /// <summary>One card per enabled item of the collection, in its order.</summary>
    public void BindInstruments() => BindItems();

    /// <summary>
    /// Hands the card its tap callback, so a card that skips this step cannot select anything.
    /// </summary>
    protected override void SetupCard(InstrumentWidget card, InstrumentSettingsID id) => card.Setup(id, OnInstrumentSelect);

    protected override InstrumentSettingsID? CardId(InstrumentWidget card) => card.InstrumentID;

    /// <summary>
    /// Settings that are missing or of another type blank the name instead of leaving the previous
    /// one.
    /// </summary>
    protected override void ShowName(IShopItemSettings? item) => m_InstrumentName?.SetText((item as InstrumentSettings)?.InstrumentName ?? "");

    /// <summary>
    /// Only the instrument id is set; the confirm screen tries that one first and the skin id after
    /// it.
    /// </summary>
    protected override ConfirmBuyScreen.ConfirmConfig ConfirmFor(InstrumentSettingsID id) => new() { InstrumentID = id };

    public void OnInstrumentSelect(InstrumentSettingsID id) => SelectInstrument(id);

    public void SelectInstrument(InstrumentSettingsID id) => SelectItem(id);
}
