using System.Collections;

namespace Orvane.Framework.Core;

/// <summary>A condition as authored in a configuration asset; it builds its run-time condition on demand.</summary>
[Serializable]
public abstract class SerializedCondition
{
    public abstract ICondition CreateInstance();
}

/// <summary>An authored And/Or of authored conditions; also a read-only collection of its children.</summary>
[Serializable]
public class SerializedCompositeCondition : SerializedCondition, ICollection
{
    public ConditionType ConditionType;

    // Children of mixed kinds are given by the authoring code; the field rules store only concrete records.
    public List<SerializedCondition> Conditions = [];

    public int Count => Conditions.Count;

    public bool IsSynchronized => false;

    public object SyncRoot => this;

    public override ICondition CreateInstance() =>
        new CompositeCondition(ConditionType, [.. Conditions.Select(c => c.CreateInstance())]);

    public void CopyTo(Array array, int index) => ((ICollection)Conditions).CopyTo(array, index);

    public IEnumerator GetEnumerator() => throw new NotImplementedException("The method or operation is not implemented.");
}
