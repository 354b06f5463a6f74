namespace Orvane.Engine.Assets;

/// <summary>A content file's text, such as a term table or a shader's source.</summary>
public sealed class TextAsset(string path, string text)
{
    public string Path { get; } = path;

    public string Text { get; } = text;

    public override string ToString() => Path;
}
