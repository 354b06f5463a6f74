namespace Pellamy.Game.Audio;

/// <summary>A named group that organises sound actions in the audio settings.</summary>
[Serializable]
public class AudioGroupSettings
{
    public int m_ID;
    public AudioGroupSettingsId ParentGroupId = new();
    public string Name = "";
}
