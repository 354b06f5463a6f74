namespace Pellamy.Game.Audio;

/// <summary>A stored reference to a sound action by its number; -1 is unset. The way every screen plays a configured sound.</summary>
[Serializable]
public class AudioActionSettingsId
{
    public int m_ActionId = -1;

    public AudioActionSettingsId() { }

    public AudioActionSettingsId(int id) => m_ActionId = id;

    public int GetId() => m_ActionId;

    public AudioSystemSettings? GetCollection() => AudioSystemSettings.Current ?? AudioManager.Instance?.Settings;

    public AudioActionSettings? GetSettings() => m_ActionId < 0 ? null : GetCollection()?.GetAction(m_ActionId);

    /// <summary>Plays the action through the main controller and returns it, or null for an unset id or no audio manager.</summary>
    public IAudioAction? PlayOnMainController() =>
        m_ActionId < 0 ? null : AudioManager.Instance?.PlayAction(m_ActionId, null);

    public override string ToString() => m_ActionId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
