using Orvane.Engine;

namespace Orvane.Framework.Core;

/// <summary>A wait that goes on until <see cref="SetDone"/> is called; the loop polls it once a frame.</summary>
public sealed class WaitForCommandAction : RoutineWait
{
    private bool m_IsDone = true;

    public override bool KeepWaiting => m_IsDone;

    public void SetDone() => m_IsDone = false;
}
