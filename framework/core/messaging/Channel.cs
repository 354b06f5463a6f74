namespace Orvane.Framework.Core;

/// <summary>A named message channel; channels are equal when the hashes of their names are.</summary>
public abstract class Channel : IEquatable<Channel>
{
    private readonly int m_Hash;

    protected Channel(string id)
    {
        m_Hash = StringHelper.GetDeterministicHashCode(id);
    }

    public int Hash => m_Hash;

    public virtual bool Equals(Channel? other) => other is not null && other.m_Hash == m_Hash;

    public override bool Equals(object? obj) => obj is Channel other && other.m_Hash == m_Hash;

    public override int GetHashCode() => m_Hash;
}
