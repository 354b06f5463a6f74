namespace Orvane.Framework.Core;

/// <summary>An immutable key made from a string, compared by the string's deterministic hash alone.</summary>
public sealed class HashString
{
    public HashString(string value)
    {
        stringValue = value;
        hash = StringHelper.GetDeterministicHashCode(value);
    }

    public string stringValue { get; }

    public int hash { get; }

    public static implicit operator HashString(string value) => new(value);

    public override int GetHashCode() => hash;

    public override bool Equals(object? obj) => obj is HashString other && other.hash == hash;

    public override string ToString() => stringValue;
}
