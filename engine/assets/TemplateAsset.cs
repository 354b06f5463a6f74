namespace Orvane.Engine.Assets;

/// <summary>A loaded template: a detached object tree that is copied with <c>Instantiate</c>, never shown itself.</summary>
public sealed class TemplateAsset(string path, SceneObject root)
{
    public string Path { get; } = path;

    public SceneObject Root { get; } = root;

    /// <summary>The root's first component of a type, or null.</summary>
    public T? GetComponent<T>() where T : class => Root.GetComponent<T>();

    public override string ToString() => Path;
}
