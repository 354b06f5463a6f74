namespace Pellamy.Game.Audio;

/// <summary>A stored reference to an audio group by its number; -1 is unset.</summary>
[Serializable]
public class AudioGroupSettingsId
{
    public int m_GroupId = -1;

    public AudioGroupSettingsId() { }

    public AudioGroupSettingsId(int id) => m_GroupId = id;
}
