using System.Numerics;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tests.UI;

/// <summary>A loop with one 1280x720 screen canvas whose event system is fed by hand.</summary>
internal sealed class UITestScene
{
    public UITestScene(float width = 1280, float height = 720)
    {
        Loop = new EngineLoop();
        Scene = Loop.CreateScene("ui");
        Canvases = Loop.Canvases;
        Canvases.ScreenSize = new Vector2(width, height);
        Input = new UIInputState();
        Events = Loop.Events;
        Events.Input = Input;
        var root = Scene.CreateObject("Canvas", new RectTransform());
        Canvas = root.AddComponent<Canvas>();
        Root = (RectTransform)root.Transform;
        Canvases.Refresh();
    }

    public EngineLoop Loop { get; }

    public Scene Scene { get; }

    public CanvasSystem Canvases { get; }

    public EventSystem Events { get; }

    public UIInputState Input { get; }

    public Canvas Canvas { get; }

    public RectTransform Root { get; }

    /// <summary>A child rectangle with point anchors at the parent's centre unless told otherwise.</summary>
    public static RectTransform Add(RectTransform parent, string name, Vector2 size, Vector2? anchoredPosition = null)
    {
        var o = new SceneObject(name, new RectTransform());
        o.SetParent(parent.SceneObject);
        var rt = (RectTransform)o.Transform;
        rt.SizeDelta = size;
        rt.AnchoredPosition = anchoredPosition ?? Vector2.Zero;
        return rt;
    }

    public RectTransform Add(string name, Vector2 size, Vector2? anchoredPosition = null) => Add(Root, name, size, anchoredPosition);

    /// <summary>A frame of 1/60 s: input, updates, then the canvas pass.</summary>
    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Loop.Frame(1.0 / 60.0);
            Input.EndFrame();
        }
    }

    /// <summary>Puts the mouse at a point given from the screen's top-left, pressed or not, and runs a frame.</summary>
    public void Mouse(float x, float y, bool pressed)
    {
        Input.SetMouse(FromTopLeft(new Vector2(x, y)), pressed);
        Frame();
    }

    /// <summary>A touch at a point given from the screen's top-left.</summary>
    public void Touch(int id, Vector2 topLeft, bool pressed) => Input.SetPointer(id, FromTopLeft(topLeft), pressed);

    private Vector2 FromTopLeft(Vector2 p) => new(p.X, Canvases.ScreenSize.Y - p.Y);

    /// <summary>The screen point (top-left origin) at the centre of a rectangle.</summary>
    public Vector2 ScreenCenterOf(RectTransform rt)
    {
        var c = rt.WorldBounds.Center;
        return new Vector2(c.X, Canvases.ScreenSize.Y - c.Y);
    }

    public void Click(RectTransform rt)
    {
        var p = ScreenCenterOf(rt);
        Mouse(p.X, p.Y, true);
        Mouse(p.X, p.Y, false);
    }
}
