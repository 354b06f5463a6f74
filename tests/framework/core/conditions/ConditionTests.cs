/*
 * Pins how conditions combine, prepare, get built from authored data and compare numbers. Probe
 * counts its calls, which lets the tests see whether a composite reached a child and not just what
 * it answered. Authored wraps a probe as serialized data, so building a composite from it goes
 * through CreateInstance on the children.
 */
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Conditions;

public class ConditionTests
{
    private sealed class Probe(bool value) : ICondition, IPrepearable
    {
        public int Tested { get; private set; }

        public int Prepared { get; private set; }

        public bool IsTrue()
        {
            Tested++;
            return value;
        }

        public void Prepare() => Prepared++;
    }

    private sealed class Authored(bool value) : SerializedCondition
    {
        public override ICondition CreateInstance() => new Probe(value);
    }

    [Fact]
    public void Composites_stop_at_the_first_child_that_decides_and_are_true_when_empty()
    {
        var no = new Probe(false);
        var unseen = new Probe(true);

        Assert.False(new AndCondition([no, unseen]).IsTrue());
        // The count proves short-circuiting, since the result would be false either way. It is
        // still zero two lines on because Or stops at its first true child.
        Assert.Equal(0, unseen.Tested);
        Assert.True(new OrCondition([new Probe(true), unseen]).IsTrue());
        Assert.Equal(0, unseen.Tested);
        // Or with no children is true, unlike LINQ's Any, which is false on an empty sequence. A
        // null list counts as empty.
        Assert.True(new OrCondition([]).IsTrue());
        Assert.True(new AndCondition(null).IsTrue());
        Assert.False(new OrCondition([no, no]).IsTrue());
    }

    [Fact]
    public void Preparing_reaches_a_grandchild_through_a_child_composite()
    {
        var grandchild = new Probe(true);

        new AndCondition([new OrCondition([grandchild])]).Prepare();

        Assert.Equal(1, grandchild.Prepared);
    }

    [Fact]
    public void An_authored_composite_builds_new_conditions_each_time()
    {
        var authored = new SerializedCompositeCondition { ConditionType = ConditionType.Or, Conditions = [new Authored(false), new Authored(true)] };

        Assert.True(authored.CreateInstance().IsTrue());
        Assert.NotSame(authored.CreateInstance(), authored.CreateInstance());
        Assert.Equal(2, authored.Count);
        // Count works on the authored composite but enumeration is not implemented, so it cannot
        // be used in a foreach.
        Assert.Throws<NotImplementedException>(() => authored.GetEnumerator());
    }

    /// <summary>
    /// The last row casts an undefined value: 3 equals 3, yet an unknown comparison yields false
    /// and does not throw.
    /// </summary>
    [Theory]
    [InlineData(ConditionCompare.GREAT, 2, 1, true)]
    [InlineData(ConditionCompare.LESS, 2, 1, false)]
    [InlineData(ConditionCompare.EQUALS, 3, 3, true)]
    [InlineData(ConditionCompare.GREAT_EQUALS, 3, 3, true)]
    [InlineData(ConditionCompare.LESS_EQUALS, 3, 3, true)]
    [InlineData((ConditionCompare)9, 3, 3, false)]
    public void Integers_compare_as_named(ConditionCompare compare, int value, int other, bool expected) =>
        Assert.Equal(expected, compare.Compare(value, other));

    /// <summary>
    /// The differences are about 0.000001, inside the 0.00001 tolerance, and 0.0001, outside it.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.100001f, true)]
    [InlineData(0.1f, 0.1001f, false)]
    public void Floats_are_equal_within_a_hundred_thousandth(float value, float other, bool expected) =>
        Assert.Equal(expected, ConditionCompare.EQUALS.Compare(value, other));
}
