namespace Orvane.Framework.Core;

/// <summary>All (And) or any (Or) of its children, tested in order and stopping at the first that decides; true without children.</summary>
public class CompositeCondition : IInitializable<IContext>, IComplexCondition, IPrepearable
{
    private readonly ConditionType m_ConditionType;
    private readonly ICondition[]? m_Conditions;

    public CompositeCondition(ConditionType type, ICondition[]? conditions)
    {
        m_ConditionType = type;
        m_Conditions = conditions;
    }

    public virtual void Initialize(IContext context)
    {
        foreach (var condition in m_Conditions ?? [])
        {
            (condition as IInitializable<IContext>)?.Initialize(context);
        }
    }

    public virtual void DeInitialize()
    {
        foreach (var condition in m_Conditions ?? [])
        {
            (condition as IInitializable<IContext>)?.DeInitialize();
        }
    }

    public virtual bool IsTrue()
    {
        if (m_Conditions == null || m_Conditions.Length == 0)
        {
            return true;
        }
        if (m_ConditionType == ConditionType.And)
        {
            foreach (var condition in m_Conditions)
            {
                if (!condition.IsTrue())
                {
                    return false;
                }
            }
            return true;
        }
        foreach (var condition in m_Conditions)
        {
            if (condition.IsTrue())
            {
                return true;
            }
        }
        return false;
    }

    public virtual void Prepare()
    {
        foreach (var condition in m_Conditions ?? [])
        {
            (condition as IPrepearable)?.Prepare();
        }
    }
}

/// <summary>True when every child is.</summary>
public class AndCondition(ICondition[]? conditions) : CompositeCondition(ConditionType.And, conditions);

/// <summary>True when any child is.</summary>
public class OrCondition(ICondition[]? conditions) : CompositeCondition(ConditionType.Or, conditions);
