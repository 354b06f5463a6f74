using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;

namespace Pellamy.Game.Tests.Gui;

/// <summary>A screen holder that may stand empty, for screens shown by a test on a canvas of its own.</summary>
internal sealed class TestHolder : ScreenHolder<IContext>
{
    public override bool CanBeEmpty => true;

    /// <summary>
    /// Puts a holder on the canvas object, with its screens' root (placed by the caller before the holder starts)
    /// and its input blocker as the canvas's children, and initialises it with the shipped templates' loader.
    /// </summary>
    public static TestHolder On(SceneObject canvas, IContext context, Action<RectTransform> placeScreens)
    {
        var screens = new SceneObject("Screens", new RectTransform());
        screens.SetParent(canvas);
        placeScreens((RectTransform)screens.Transform);
        var blocker = new SceneObject("Blocker", new RectTransform());
        blocker.SetParent(canvas);
        var holder = canvas.AddComponent<TestHolder>();
        holder.m_ScreenRootTransform = (RectTransform)screens.Transform;
        holder.Initialize(context, new ScreenLoaderAssetBundles(), blocker.AddComponent<InputBlocker>());
        return holder;
    }

    protected override void OnCloseLastScreen() { }

    protected override void OnTopScreenChanged(Type? fromScreen, Type? newTopScreen) { }

    protected override void OnScreenClosed(Type closedScreen, Type? topScreen) { }
}
