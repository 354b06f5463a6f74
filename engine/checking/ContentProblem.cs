namespace Orvane.Engine.Checking;

/// <summary>One broken thing in the content: the file, the line (0 for the whole file) and what is wrong.</summary>
public sealed record ContentProblem(string File, int Line, string Message)
{
    public override string ToString() => Line > 0 ? $"{File}({Line}): {Message}" : $"{File}: {Message}";
}
