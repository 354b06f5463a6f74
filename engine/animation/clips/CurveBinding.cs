namespace Orvane.Engine.Animation;

/// <summary>
/// One curve of a clip and what it moves: the object at <see cref="Path"/> below the animated object ("" for the object
/// itself) and a property such as "localPosition.x", "localEulerAngles.z", "localScale.y", "active",
/// "CanvasGroup.alpha", "Image.color.a", "RectTransform.anchoredPosition.x" or any float member of a component.
/// </summary>
[Serializable]
public sealed class CurveBinding
{
    public string Path = "";
    public string Property = "";
    public AnimationCurve Curve = new();

    public CurveBinding()
    {
    }

    public CurveBinding(string path, string property, AnimationCurve curve)
    {
        Path = path;
        Property = property;
        Curve = curve;
    }
}
