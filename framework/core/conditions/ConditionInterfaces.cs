namespace Orvane.Framework.Core;

/// <summary>Answers whether something holds right now.</summary>
public interface ICondition
{
    bool IsTrue();
}

/// <summary>A condition that refreshes what it tests, just before it is tested for queueing.</summary>
public interface IPrepearable
{
    void Prepare();
}

/// <summary>Marks a condition made of other conditions.</summary>
public interface IComplexCondition : ICondition;

/// <summary>How a composite combines its children.</summary>
public enum ConditionType
{
    And = 0,
    Or = 1,
}

/// <summary>How a value is compared with a number.</summary>
public enum ConditionCompare
{
    GREAT = 0,
    LESS = 1,
    EQUALS = 2,
    GREAT_EQUALS = 3,
    LESS_EQUALS = 4,
}
