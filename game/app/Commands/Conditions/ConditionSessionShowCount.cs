using Orvane.Framework.Core;
using Pellamy.Game.App.Player;

namespace Pellamy.Game.App.Commands;

/// <summary>How often a screen was shown in this run of the game (0 for one never shown), against a number.</summary>
public class ConditionSessionShowCount(Type screenType, ConditionCompare compare, int number) : UserCountCondition(compare, number)
{
    protected Type m_ScreenType = screenType;

    protected override int Count(UserData data) => data.SessionData?.GetScreenShowedCount(m_ScreenType) ?? 0;
}
