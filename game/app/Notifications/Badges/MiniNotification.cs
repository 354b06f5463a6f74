using Pellamy.Game.Audio;

namespace Pellamy.Game.App.Notifications;

/// <summary>One kind of badge: its id, the name testers see, and the sound played when it is added.</summary>
[Serializable]
public class MiniNotification
{
    public int m_ID;
    public string DebugName = "";
    public AudioActionSettingsId Sound = new();

    public int ID => m_ID;
}
