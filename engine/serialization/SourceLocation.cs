namespace Orvane.Engine.Serialization;

/// <summary>A place in a content file, carried along so that a late error can still name it.</summary>
public readonly record struct SourceLocation(string File, int Line)
{
    public ContentException Error(string? field, string problem, Exception? inner = null) => new(File, Line, field, problem, inner);

    public override string ToString() => Line > 0 ? $"{File}({Line})" : File;
}
