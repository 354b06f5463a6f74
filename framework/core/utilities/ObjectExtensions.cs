using Orvane.Engine;

namespace Orvane.Framework.Core;

/// <summary>The one test for a null reference or a destroyed engine object, and safe destruction.</summary>
public static class ObjectExtensions
{
    public static bool IsNullOrDestroyed(this object? value) => value switch
    {
        null => true,
        SceneObject sceneObject => sceneObject.IsDestroyed,
        Component component => component.IsDestroyed,
        // A transform lives and goes with its object.
        Transform transform => transform.SceneObject is { IsDestroyed: true },
        IDestroyable destroyable => destroyable.IsDestroyed,
        _ => false,
    };

    public static bool IsValidObject(this object? value) => !value.IsNullOrDestroyed();

    public static T? SafeObject<T>(this T? value) where T : class => value.IsNullOrDestroyed() ? null : value;

    /// <summary>Destroys an object or component unless it is already gone.</summary>
    public static void DestroySave(this object? value)
    {
        if (value.IsNullOrDestroyed())
        {
            return;
        }
        switch (value)
        {
            case SceneObject sceneObject:
                sceneObject.Destroy();
                break;
            case Component component:
                component.SceneObject.DestroyComponent(component);
                break;
        }
    }
}
