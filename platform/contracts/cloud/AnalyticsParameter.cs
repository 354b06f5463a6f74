namespace Orvane.Platform.Contracts.Cloud;

/// <summary>One named parameter of an analytics event: a floating-point number, a 64-bit integer or a text.</summary>
public readonly record struct AnalyticsParameter
{
    public AnalyticsParameter(string name, double value) => (Name, Value) = (name, value);

    public AnalyticsParameter(string name, long value) => (Name, Value) = (name, value);

    public AnalyticsParameter(string name, string value) => (Name, Value) = (name, value);

    public string Name { get; }

    /// <summary>A boxed double, long or string.</summary>
    public object Value { get; }
}
