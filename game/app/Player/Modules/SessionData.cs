using Nethra.User.DataModules;

namespace Pellamy.Game.App.Player.Modules;

/// <summary>What happened in this run only: how often each screen was shown. It is never stored.</summary>
[Serializable]
public class SessionData : DataModule
{
    [NonSerialized]
    private readonly Dictionary<Type, int> m_ScreenShowedCount = [];

    public void AddScreenShow(Type screenType) =>
        m_ScreenShowedCount[screenType] = m_ScreenShowedCount.GetValueOrDefault(screenType) + 1;

    public int GetScreenShowedCount(Type screenType) => m_ScreenShowedCount.GetValueOrDefault(screenType);
}
