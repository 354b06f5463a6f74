using Nethra.User.DataModules;

namespace Pellamy.Game.App.Player.Modules;

/// <summary>How often and how long the player has played, kept by the session statistics.</summary>
[Serializable]
public class StatisticData : DataModule
{
    public int SessionCount;
    public int SessionTotalTime;
}
