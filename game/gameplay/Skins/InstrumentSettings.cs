using Nethra.Settings;
using Orvane.Engine.Assets;
using Orvane.Engine.Graphics;
using Pellamy.Game.App.Currencies;
using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Game.Gameplay.Skins;

/// <summary>An instrument the player can buy and equip: its look, how it is held, its volume and its recorded samples.</summary>
public class InstrumentSettings : SettingObject, IShopItemSettings
{
    public bool Enabled = true;
    public CurrencyValue Price = new();
    public InstrumentType Type;
    public HoldingType HoldType;
    public string InstrumentName = "";
    public Sprite? InstrumentImage;

    /// <summary>The template the character holds in the song.</summary>
    public AssetReference Model = new();

    /// <summary>The template shown alone in the menu.</summary>
    public AssetReference ModelPreview = new();

    /// <summary>The template held by the second hand.</summary>
    public AssetReference AdditionalModel = new();
    public float Volume = 1f;
    public NoteSample[] NoteSamples = [];

    bool IShopItemSettings.Enabled => Enabled;

    CurrencyValue IShopItemSettings.Price => Price;

    /// <summary>Loads the samples one after the other, in their order.</summary>
    public Task LoadAudioClips() => Task.WhenAll(NoteSamples.Select(sample => sample.LoadAudioClip()));

    public void UnloadAudioClips()
    {
        foreach (var sample in NoteSamples)
        {
            sample.UnloadAudioClip();
        }
    }
}
