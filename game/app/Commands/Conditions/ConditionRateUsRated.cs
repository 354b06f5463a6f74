using Orvane.Framework.Core;
using Pellamy.Game.App.Player;

namespace Pellamy.Game.App.Commands;

/// <summary>How often the player rated the game from the rate-us prompt, against a number.</summary>
public class ConditionRateUsRated(ConditionCompare compare, int number) : UserCountCondition(compare, number)
{
    protected override int Count(UserData data) => data.CommonData?.RateUsDialogRated ?? 0;
}
