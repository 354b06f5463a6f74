using Orvane.Framework.Core;

namespace Pellamy.Game.Meta.Offers;

/// <summary>
/// An offer's authored condition: its safe-zone and active-count tests, all of which must hold (or any one, when
/// <see cref="ConditionType"/> says Or). With no test at all the offer may always start.
/// </summary>
[Serializable]
public class SpecialOfferConditionSet : SerializedCondition
{
    public ConditionType ConditionType;
    public List<SpecialOfferGroupSafeZoneCondition> SafeZones = [];
    public List<SpecialOffersActiveInGroupCondition> ActiveInGroup = [];

    public override ICondition CreateInstance() =>
        new CompositeCondition(ConditionType, [.. SafeZones.Select(c => c.CreateInstance()), .. ActiveInGroup.Select(c => c.CreateInstance())]);
}
