namespace Orvane.Engine.Animation;

/// <summary>Something that the animation system advances once a frame, after the components' updates and the tweens.</summary>
internal interface IAnimationPlayer
{
    void Advance(GameTime time);
}

/// <summary>
/// Advances every enabled clip player and animator once a frame, after the components' updates, routines and tweens
/// (so what they set this frame is shown) and before the late updates.
/// </summary>
public sealed class AnimationSystem : ComponentFrameSystem<Component>
{
    protected override void Step(Component item, GameTime time) => ((IAnimationPlayer)item).Advance(time);
}
