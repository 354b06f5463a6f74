using Orvane.Engine.Input;

namespace Orvane.Engine.UI;

/// <summary>Puts the UI on a loop: the event system early in each frame, the canvas pass before drawing.</summary>
public static class UIRuntime
{
    public static (CanvasSystem Canvases, EventSystem Events) Install(EngineLoop loop, IUIInput input)
    {
        var canvases = new CanvasSystem(loop);
        var events = new EventSystem(canvases, input);
        loop.AddSystem(FramePhase.EarlyUpdate, events);
        loop.AddSystem(FramePhase.PreRender, canvases);
        return (canvases, events);
    }

    /// <summary>Reads the engine's input state, which must run before the event system in the early phase.</summary>
    public static (CanvasSystem Canvases, EventSystem Events) Install(EngineLoop loop, InputState input) =>
        Install(loop, new InputStateUIInput(input));
}
