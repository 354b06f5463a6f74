using Orvane.Engine.Animation;
using AnimationPlayer = Orvane.Engine.Animation.Animation;

namespace Pellamy.Game.Gameplay.Effects;

/// <summary>
/// The note burn effect's strength as a pose of a clip: its course from start to end is the effect from weakest to
/// strongest, and an intensity holds the clip still at that share of its length.
/// </summary>
public sealed class ClipBurnIntensity(AnimationPlayer animation, AnimationClip clip) : IBurnIntensity
{
    public void ApplyIntensity(float intensity)
    {
        animation.Clip = clip;
        var state = animation[clip.Name.Length > 0 ? clip.Name : "default"];
        if (state == null)
        {
            return;
        }
        state.Time = Math.Clamp(intensity, 0f, 1f) * state.Length;
        state.Speed = 0f;
        animation.Play(state.Name, PlayMode.StopAll);
        animation.Sample();
        animation.Stop();
    }
}
