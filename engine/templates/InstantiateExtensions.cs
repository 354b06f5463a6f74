namespace Orvane.Engine.Templates;

/// <summary>Makes live copies of templates and other objects: <c>template.Instantiate(parent)</c>.</summary>
public static class InstantiateExtensions
{
    /// <summary>Where a copy without a parent goes when the original is in no scene: set by the scene manager.</summary>
    public static Func<Scene?>? DefaultScene { get; set; }

    /// <summary>
    /// Copies an object and everything below it. The copy's components get their after-loading call while the copy is
    /// still detached; then it joins the parent (keeping its local placement) or, without one, the original's scene or
    /// the active scene, and the usual created, enabled and started callbacks follow.
    /// </summary>
    public static SceneObject Instantiate(this SceneObject original, SceneObject? parent = null)
    {
        var copy = ObjectCopier.Copy(original);
        if (parent != null)
        {
            copy.SetParent(parent);
        }
        else if ((original.Scene ?? DefaultScene?.Invoke()) is { } scene)
        {
            copy.MoveToScene(scene);
        }
        return copy;
    }

    /// <summary>Copies the component's object and returns the copy's matching component.</summary>
    public static T Instantiate<T>(this T original, SceneObject? parent = null) where T : Component
    {
        var copy = Instantiate(original.SceneObject, parent);
        int index = original.SceneObject.Components.ToList().IndexOf(original);
        return (T)copy.Components[index];
    }

    /// <summary>Copies into a given scene, as a root object.</summary>
    public static SceneObject Instantiate(this SceneObject original, Scene scene)
    {
        var copy = ObjectCopier.Copy(original);
        copy.MoveToScene(scene);
        return copy;
    }
}
