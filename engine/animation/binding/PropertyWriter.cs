namespace Orvane.Engine.Animation;

/// <summary>Reads and writes one animated property of one object as up to four float channels.</summary>
internal abstract class PropertyWriter
{
    public abstract int Channels { get; }

    public abstract void Read(Span<float> values);

    public abstract void Write(ReadOnlySpan<float> values);
}
