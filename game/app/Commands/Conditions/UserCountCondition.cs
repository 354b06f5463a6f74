using Orvane.Framework.Core;
using Pellamy.Game.App.Player;

namespace Pellamy.Game.App.Commands;

/// <summary>The shared shape of the conditions that compare a count kept in the player's data with a number.</summary>
public abstract class UserCountCondition(ConditionCompare compare, int number) : ICondition, IInitializable<IContext>
{
    protected int m_Number = number;
    protected ConditionCompare m_Compare = compare;
    protected User? m_User;

    public void Initialize(IContext context) => m_User = context.Locator.Get<User>();

    public void DeInitialize() { }

    public bool IsTrue() => m_Compare.Compare(Count(User.Data), m_Number);

    protected User User => m_User ?? throw new InvalidOperationException($"{GetType().Name} is tested before it was initialised.");

    /// <summary>The measured value, read at each test.</summary>
    protected abstract int Count(UserData data);
}
