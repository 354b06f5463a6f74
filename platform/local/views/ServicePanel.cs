using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Platform.Local.Views;

/// <summary>
/// A view drawn over the game that waits for the player's answer: while it shows it holds the input of all beneath
/// it (the back key included) and takes only its own presses; it goes away with its answer.
/// </summary>
public abstract class ServicePanel : Component
{
    private readonly TaskCompletionSource<bool> m_Answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private IDisposable? m_InputHold;

    /// <summary>The player's answer; false when the view went away unanswered.</summary>
    public Task<bool> Answer => m_Answer.Task;

    /// <summary>Whether the back key answers now, and with what.</summary>
    protected virtual bool CanGoBack => true;

    protected virtual bool BackAnswer => false;

    /// <summary>Takes the input of everything beneath the view.</summary>
    public void HoldInput() => m_InputHold ??= EngineLoop.Main.Events.BlockInput(SceneObject);

    /// <summary>Gives the answer and takes the view away.</summary>
    public void Finish(bool answer)
    {
        ReleaseInput();
        m_Answer.TrySetResult(answer);
        if (!SceneObject.IsDestroyed)
        {
            SceneObject.Destroy();
        }
    }

    protected override void OnUpdate()
    {
        if (EngineLoop.Main.Input.BackPressed && CanGoBack)
        {
            // The back key that answers the view is spent on it: the screens beneath, which look at the same key
            // later in this frame, must still find their input held.
            if (m_InputHold is { } hold)
            {
                m_InputHold = null;
                ReleaseAtFrameEnd(hold).Forget($"{GetType().Name} input hold");
            }
            Finish(BackAnswer);
        }
    }

    private static async Task ReleaseAtFrameEnd(IDisposable hold)
    {
        try
        {
            await Wait.EndOfFrame();
        }
        finally
        {
            hold.Dispose();
        }
    }

    protected override void OnDestroyed()
    {
        ReleaseInput();
        m_Answer.TrySetResult(false);
    }

    /// <summary>Replaces the button's listeners with one.</summary>
    protected static void Bind(Button? button, Action onClick)
    {
        if (button != null)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(onClick);
        }
    }

    private void ReleaseInput()
    {
        m_InputHold?.Dispose();
        m_InputHold = null;
    }
}
