using Orvane.Engine;
using Orvane.Engine.Templates;

namespace Orvane.Framework.Screens;

/// <summary>Copies a widget template under a parent, by its local or its world placement.</summary>
internal static class WidgetCloning
{
    public static T CloneUnder<T>(T template, Transform parent, bool worldPositionStays) where T : Component
    {
        if (!worldPositionStays)
        {
            return template.Instantiate(parent.SceneObject);
        }
        var clone = template.Instantiate();
        clone.SceneObject.SetParent(parent.SceneObject, worldPositionStays: true);
        return clone;
    }
}
