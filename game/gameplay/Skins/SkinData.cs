/*
 * Keeps which skin and instrument the player wears and which were bought, as ids in serialized
 * fields. Both kinds share one rule, in IsEquippable: the item must be enabled, and free or
 * bought. Initialize applies it to the equipped ids and falls back to the collections' defaults;
 * later changes go through the setters and unlock methods, which mark the module dirty. Unlocking
 * does not equip, and equipping does not check.
 */
using Nethra.Settings;
using Nethra.User.DataModules;
using Orvane.Engine.Serialization;

namespace Pellamy.Game.Gameplay.Skins;

/// <summary>The player's equipped skin and instrument, and those bought, in buying order.</summary>
[Serializable]
public class SkinData : DataModule
{
    [SerializeField]
    private SkinSettingsID m_CurrentSkinID = new();
    [SerializeField]
    private InstrumentSettingsID m_CurrentInstrumentID = new();
    [SerializeField]
    private List<SkinSettingsID> m_BoughtSkins = [];
    [SerializeField]
    private List<InstrumentSettingsID> m_BoughtInstruments = [];

    public SkinSettingsID CurrentSkinID => m_CurrentSkinID;

    public InstrumentSettingsID CurrentInstrumentID => m_CurrentInstrumentID;

    public IReadOnlyList<SkinSettingsID> BoughtSkins => m_BoughtSkins;

    public IReadOnlyList<InstrumentSettingsID> BoughtInstruments => m_BoughtInstruments;

    /// <summary>Puts the defaults back on where the equipped skin or instrument can no longer be worn.</summary>
    public override void Initialize(IDataModuleProvider dataModuleProvider, IDataChangeListener changeListener)
    {
        base.Initialize(dataModuleProvider, changeListener);
        if (!IsSkinEquittable(m_CurrentSkinID) && BaseSettingsManager.Get<SkinSettingsCollection>() is { } skins)
        {
            // Builds a new id from the default's Guid, so the player's data does not hold the
            // settings' own id object.
            m_CurrentSkinID = new SkinSettingsID(skins.DefaultSkinID.GetID());
            MarkAsDirty(false);
        }
        if (!IsInstrumentEquittable(m_CurrentInstrumentID) && BaseSettingsManager.Get<InstrumentSettingsCollection>() is { } instruments)
        {
            m_CurrentInstrumentID = new InstrumentSettingsID(instruments.DefaultInstrument.GetID());
            MarkAsDirty(false);
        }
    }

    public bool IsSkinEquittable(SkinSettingsID? id) => IsEquippable(id?.GetSettings(), id, m_BoughtSkins);

    public bool IsInstrumentEquittable(InstrumentSettingsID? id) => IsEquippable(id?.GetSettings(), id, m_BoughtInstruments);

    public void SetCurrentSkinID(SkinSettingsID id)
    {
        m_CurrentSkinID = id;
        MarkAsDirty(false);
    }

    public void SetCurrentInstrumentID(InstrumentSettingsID id)
    {
        m_CurrentInstrumentID = id;
        MarkAsDirty(false);
    }

    public void UnlockSkinID(SkinSettingsID id) => Unlock(m_BoughtSkins, id);

    public void UnlockInstrumentID(InstrumentSettingsID id) => Unlock(m_BoughtInstruments, id);

    /// <summary>
    /// A null id gives a null item and fails before Contains is reached. A disabled item fails even
    /// if bought; price 0 passes without being bought.
    /// </summary>
    private static bool IsEquippable<TId>(IShopItemSettings? item, TId? id, List<TId> bought) where TId : class =>
        item is { Enabled: true } && (item.Price.Value == 0 || bought.Contains(id!));

    private void Unlock<TId>(List<TId> bought, TId id)
    {
        // Buying again adds no duplicate and leaves the module unmarked.
        if (!bought.Contains(id))
        {
            bought.Add(id);
            MarkAsDirty(false);
        }
    }
}
