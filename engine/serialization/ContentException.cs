namespace Orvane.Engine.Serialization;

/// <summary>A mistake in a content file; the message names the file, the line and, where known, the field.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, int line, string? field, string problem, Exception? inner = null)
        : base(Format(file, line, field, problem), inner)
    {
        File = file;
        Line = line;
        Field = field;
        Problem = problem;
    }

    /// <summary>The content path of the file, as the author knows it.</summary>
    public string File { get; }

    /// <summary>The line, counted from 1; 0 when the whole file is meant.</summary>
    public int Line { get; }

    public string? Field { get; }

    /// <summary>The mistake itself, without the place.</summary>
    public string Problem { get; }

    private static string Format(string file, int line, string? field, string problem)
    {
        string where = line > 0 ? $"{file}({line})" : file;
        return field == null ? $"{where}: {problem}" : $"{where}: field '{field}': {problem}";
    }
}
