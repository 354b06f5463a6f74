namespace Orvane.Framework.Core;

/// <summary>Numeric comparisons for conditions.</summary>
public static class ConditionExtensions
{
    private const float FloatTolerance = 0.00001f;

    public static bool Compare(this ConditionCompare compare, int value, int valueToCompare) => compare switch
    {
        ConditionCompare.GREAT => value > valueToCompare,
        ConditionCompare.LESS => value < valueToCompare,
        ConditionCompare.EQUALS => value == valueToCompare,
        ConditionCompare.GREAT_EQUALS => value >= valueToCompare,
        ConditionCompare.LESS_EQUALS => value <= valueToCompare,
        _ => false,
    };

    public static bool Compare(this ConditionCompare compare, float value, float valueToCompare) => compare switch
    {
        ConditionCompare.GREAT => value > valueToCompare,
        ConditionCompare.LESS => value < valueToCompare,
        ConditionCompare.EQUALS => Math.Abs(value - valueToCompare) < FloatTolerance,
        ConditionCompare.GREAT_EQUALS => value >= valueToCompare,
        ConditionCompare.LESS_EQUALS => value <= valueToCompare,
        _ => false,
    };
}
