/*
 * Checks that FieldRules.Prepare gets through a list that holds a type with an unstorable marked
 * field, and that the error about that type comes when GetFields is asked for it.
 */
using Orvane.Engine.Serialization;

namespace Orvane.Engine.Tests.Serialization;

public class FieldRulesPrepareTests
{
    private sealed class Stored
    {
        public int Count;
        [SerializeField] private string m_Name = "";

        public string Name => m_Name;
    }

    private sealed class Unstorable
    {
        [SerializeField] private Action? m_Callback;

        public Action? Callback => m_Callback;
    }

    [Fact]
    public void Preparing_passes_over_a_type_that_cannot_be_stored_and_its_first_read_still_reports_it()
    {
        // The unstorable type stands first, so a Prepare that threw on it would fail the test
        // here.
        FieldRules.Prepare([typeof(Unstorable), typeof(Stored)]);

        Assert.Equal(["Count", "m_Name"], FieldRules.GetFields(typeof(Stored)).Select(f => f.Name));
        var e = Assert.Throws<InvalidOperationException>(() => FieldRules.GetFields(typeof(Unstorable)));
        Assert.Contains("Unstorable.m_Callback is marked to be stored", e.Message);
    }
}
