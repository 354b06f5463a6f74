using Orvane.Framework.Core;
using Pellamy.Game.App.Player;

namespace Pellamy.Game.App.Commands;

/// <summary>How often the rate-us prompt was ever shown, against a number.</summary>
public class ConditionRateUsShowed(ConditionCompare compare, int number) : UserCountCondition(compare, number)
{
    protected override int Count(UserData data) => data.CommonData?.RateUsDialogShowCount ?? 0;
}
