namespace Orvane.Engine.UI;

/// <summary>The base of the UI components: gives them their rect transform and the notice that its size changed.</summary>
public abstract class UIBehaviour : Component
{
    /// <summary>The object's rect transform; a plain transform is replaced by one on first use.</summary>
    public RectTransform RectTransform =>
        SceneObject.Transform as RectTransform ?? SceneObject.ReplaceTransform(new RectTransform());

    /// <summary>Called during the canvas pass when the rectangle's width or height changed since the last pass.</summary>
    protected internal virtual void OnRectTransformDimensionsChange() { }
}
