using Orvane.Engine.UI;

namespace Orvane.Framework.Screens.Core;

/// <summary>A full-screen catcher of touches.</summary>
public interface IInputBlocker
{
    void SetBlocker(bool enabled);

    void SetParent(RectTransform parent);
}
