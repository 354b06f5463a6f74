using Orvane.Engine;
using Orvane.Engine.Animation;

namespace Orvane.Framework.Visuals;

/// <summary>A wait that lasts while a clip player plays.</summary>
public sealed class WaitForAnimation : RoutineWait
{
    private Animation? m_Animation;

    public override bool KeepWaiting => m_Animation is { IsDestroyed: false, IsPlaying: true };

    public void SetAnimation(Animation? animation) => m_Animation = animation;
}
