/*
 * Provides a small settings tree for tests, built from assets in memory. Skin and Instrument each
 * store an asset and add its key to the matching collection; Load then sets the defaults and hands
 * the source to the static settings manager. Items therefore have to be added before Load. Since
 * the manager's state is static, one tree replaces another, and Dispose clears that state again.
 */
using Nethra.Settings;
using Orvane.Engine.Assets;
using Pellamy.Game.App.Currencies;
using Pellamy.Game.Gameplay.Skins;

namespace Pellamy.Game.Tests.Gameplay.Skins;

/// <summary>
/// A loaded settings tree with a skin and an instrument collection, from assets in memory. The tree is
/// process-wide, so tests that load one run one at a time.
/// </summary>
internal sealed class SkinTree : IDisposable
{
    public const string Collection = "Process-wide settings tree";

    private readonly MemorySettingsSource m_Source = new();
    private readonly SkinSettingsCollection m_Skins;
    private readonly InstrumentSettingsCollection m_Instruments;

    public SkinTree()
    {
        // The collections are stored first, under paths whose last part matches the names that
        // Manager constructs.
        m_Skins = m_Source.Add("Settings/SkinSettings", new SkinSettingsCollection());
        m_Instruments = m_Source.Add("Settings/InstrumentSettings", new InstrumentSettingsCollection());
    }

    public SkinSettingsID Skin(string name, int price, bool enabled = true, string template = "")
    {
        // The key and the last part of the asset path must be the same name, as the collection
        // lists its items by key. The order of calls becomes the order of the collection.
        m_Skins.K.Add(new SettingKey(name));
        var skin = m_Source.Add($"Settings/SkinSettings/{name}", new SkinSettings
        {
            Enabled = enabled,
            SkinName = name,
            Price = new CurrencyValue(Currency.Coin, price),
            Skin = new AssetReference(template),
        });
        return new SkinSettingsID(skin.Guid);
    }

    public InstrumentSettingsID Instrument(string name, int price, InstrumentType type = InstrumentType.None, HoldingType hold = HoldingType.OneHand)
    {
        m_Instruments.K.Add(new SettingKey(name));
        var instrument = m_Source.Add($"Settings/InstrumentSettings/{name}", new InstrumentSettings
        {
            InstrumentName = name,
            Price = new CurrencyValue(Currency.Coin, price),
            Type = type,
            HoldType = hold,
            Model = new AssetReference($"{name}/held"),
            ModelPreview = new AssetReference($"{name}/preview"),
            AdditionalModel = new AssetReference($"{name}/second"),
        });
        return new InstrumentSettingsID(instrument.Guid);
    }

    /// <summary>Loads the tree with the given defaults.</summary>
    public void Load(SkinSettingsID defaultSkin, InstrumentSettingsID defaultInstrument)
    {
        m_Skins.DefaultSkinID = defaultSkin;
        m_Instruments.DefaultInstrument = defaultInstrument;
        // Clears a tree loaded earlier. The source and manager type must then be in place before
        // LoadSetting, which builds the new tree from them.
        BaseSettingsManager.Unload();
        BaseSettingsManager.AssetSource = m_Source;
        BaseSettingsManager.ManagerType = typeof(Manager);
        BaseSettingsManager.LoadSetting(0);
    }

    /// <summary>
    /// Resets the static source and type as well, so a later test cannot read this tree's assets.
    /// </summary>
    public void Dispose()
    {
        BaseSettingsManager.Unload();
        BaseSettingsManager.AssetSource = null;
        BaseSettingsManager.ManagerType = null;
    }

    private sealed class Manager : BaseSettingsManager
    {
        protected override void OnInitialize()
        {
            ConstructSettings<SkinSettingsCollection>("SkinSettings");
            ConstructSettings<InstrumentSettingsCollection>("InstrumentSettings");
        }
    }
}
