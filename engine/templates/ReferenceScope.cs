using Orvane.Engine.Serialization;

namespace Orvane.Engine.Templates;

/// <summary>
/// The objects that paths in one file start from: a template's root, or a scene's root objects. A path "." is the
/// template's root; "Panel/Play" walks down by names, and in a scene its first name is a root object's.
/// </summary>
internal sealed class ReferenceScope(string file)
{
    public string File { get; } = file;

    public List<SceneObject> Roots { get; } = [];

    public bool IsTemplate { get; init; }

    public SceneObject? Find(string path)
    {
        path = path.Trim();
        if (IsTemplate)
        {
            var root = Roots.Count > 0 ? Roots[0] : null;
            return path is "." or "" ? root : root?.Find(path);
        }
        var parts = path.Split('/', 2);
        var top = Roots.FirstOrDefault(r => r.Name == parts[0]);
        return parts.Length == 1 ? top : top?.Find(parts[1]);
    }

    /// <summary>The object, transform or component that a path names, for a field of the given type.</summary>
    public object Resolve(PendingReference pending)
    {
        var target = Find(pending.Path) ??
            throw pending.Where.Error(pending.Field, $"no object at '@{pending.Path}' in {File}");
        if (pending.Type == typeof(SceneObject))
        {
            return target;
        }
        if (pending.Type.IsInstanceOfType(target.Transform))
        {
            return target.Transform;
        }
        foreach (var component in target.Components)
        {
            if (pending.Type.IsInstanceOfType(component))
            {
                return component;
            }
        }
        throw pending.Where.Error(pending.Field, $"'@{pending.Path}' has no {pending.Type.Name}");
    }
}
