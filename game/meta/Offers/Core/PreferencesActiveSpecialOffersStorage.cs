using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.Storage;

namespace Pellamy.Game.Meta.Offers;

/// <summary>
/// The offers' state as one line of JSON under a key of the preferences, written to disk at each save. A value that
/// cannot be read is reported and counts as no offers; it is replaced at the next save.
/// </summary>
public class PreferencesActiveSpecialOffersStorage : IActiveSpecialOffersStorage
{
    private readonly string m_Key;

    public PreferencesActiveSpecialOffersStorage(string key)
    {
        m_Key = string.IsNullOrEmpty(key) ? throw new ArgumentException("The offers' storage needs a key.", nameof(key)) : key;
    }

    public string Key => m_Key;

    public void Save(ActiveOffersCollectionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var preferences = Preferences.Current;
        preferences.SetString(m_Key, JsonFields.ToJson(data));
        preferences.Save();
    }

    public ActiveOffersCollectionData? Load()
    {
        var preferences = Preferences.Current;
        if (!preferences.HasKey(m_Key))
        {
            return null;
        }
        var text = preferences.GetString(m_Key);
        try
        {
            return JsonFields.FromJson<ActiveOffersCollectionData>(text, m_Key);
        }
        catch (Exception e) when (e is ContentException or FormatException or OverflowException or InvalidCastException)
        {
            EngineLog.Warning($"The stored special offers under \"{m_Key}\" cannot be read ({e.Message}); the game goes on without offers.");
            return null;
        }
    }
}
