using Orvane.Engine;
using Orvane.Framework.Screens.Core;

namespace Orvane.Framework.Screens;

/// <summary>A queued request to close one screen type; the caller awaits it.</summary>
public class CloseScreenOperation : ICloseScreenOperation, IScreenOperation
{
    protected bool m_Done;

    /// <summary>The screen type to close.</summary>
    public Type? ScreenType { get; set; }

    public bool IsDone => m_Done;

    public void SetScreenType(Type screenType)
    {
        ScreenType = screenType;
        m_Done = false;
    }

    public void SetDone() => m_Done = true;

    public Task WaitForFinish() => m_Done ? Task.CompletedTask : Wait.Until(() => m_Done);
}
