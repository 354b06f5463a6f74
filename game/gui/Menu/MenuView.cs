using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;

namespace Pellamy.Game.Gui.Menu;

/// <summary>The base of the song menu's pager pages.</summary>
public class MenuView : ScreenWidget, IInitializable<IContext>
{
    protected RectTransform? m_RectTransform;

    public virtual void Initialize(IContext context) => m_RectTransform = RectTransform;

    public virtual void DeInitialize() { }

    /// <summary>Gives the view the size of the sizer's rectangle.</summary>
    public void ResizeView(RectTransform sizer)
    {
        var rect = m_RectTransform ?? RectTransform;
        var size = sizer.Rect.Size;
        rect.SetSizeWithCurrentAnchors(Axis.Horizontal, size.X);
        rect.SetSizeWithCurrentAnchors(Axis.Vertical, size.Y);
    }

    public virtual Task FadeIn() => Task.CompletedTask;

    public virtual Task FadeOut() => Task.CompletedTask;
}
