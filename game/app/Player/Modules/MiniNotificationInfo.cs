namespace Pellamy.Game.App.Player.Modules;

/// <summary>One badge kind that is flagged, and the items it is flagged for.</summary>
[Serializable]
public class MiniNotificationInfo
{
    public int ID;
    public List<int> SubIds = [];
}
