using Orvane.Engine;
using Orvane.Framework.Core;

namespace Pellamy.Game.App.Commands;

/// <summary>The real seconds since the game started, not touched by the time scale, against a number of seconds.</summary>
public class ConditionSessionTime(ConditionCompare compare, int timeSeconds) : ICondition
{
    protected int m_TimeSeconds = timeSeconds;
    protected ConditionCompare m_Compare = compare;

    public bool IsTrue() => IsTrueAt((float)Time.RealtimeSinceStartup);

    /// <summary>The comparison at a given number of seconds since start.</summary>
    public bool IsTrueAt(float secondsSinceStart) => m_Compare.Compare(secondsSinceStart, (float)m_TimeSeconds);
}
