using System.Collections;
using Orvane.Engine;
using Orvane.Engine.Animation;
using Orvane.Engine.Serialization;

namespace Orvane.Framework.Visuals;

/// <summary>
/// Drives the clip player of its own object: adds, removes, plays and rewinds clips, waits for them, and gives every
/// clip it touches a "StartAnimation" event at its start and an "EndAnimation" event at its end.
/// </summary>
public class AnimationHandler : Component
{
    public const string StartEvent = "StartAnimation";
    public const string EndEvent = "EndAnimation";

    [SerializeField] private WrapMode _WrapMode;

    private Animation? m_Animation;
    private readonly Dictionary<string, AnimationEvent[]> m_AnimationEvents = [];
    private readonly WaitForAnimation m_WaitFor = new();

    public Animation? Player => m_Animation;

    public WrapMode WrapMode
    {
        get => _WrapMode;
        set => _WrapMode = value;
    }

    protected override void OnCreated()
    {
        m_Animation = GetComponent<Animation>();
        if (m_Animation != null)
        {
            m_Animation.PlayAutomatically = false;
        }
    }

    private bool PlayerReady => m_Animation is { IsActiveAndEnabled: true };

    /// <summary>Gives a clip its start and end markers, made once per clip name.</summary>
    public void SetAnimationEvents(AnimationClip clip)
    {
        if (!m_AnimationEvents.TryGetValue(clip.Name, out var events))
        {
            events = CreateEvents(clip);
            m_AnimationEvents[clip.Name] = events;
        }
        clip.SetEvents(events);
    }

    public AnimationEvent[] CreateEvents(AnimationClip clip)
    {
        float length = clip.Duration;
        return [.. clip.Events ?? [], new AnimationEvent(0f, StartEvent), new AnimationEvent(length, EndEvent)];
    }

    public void AddClip(AnimationClip clip)
    {
        if (!PlayerReady)
        {
            return;
        }
        clip.Legacy = true;
        SetAnimationEvents(clip);
        m_Animation!.Clip = clip;
        m_Animation.AddClip(clip, clip.Name);
    }

    public void RemoveClip(AnimationClip clip)
    {
        if (!PlayerReady)
        {
            return;
        }
        m_AnimationEvents.Remove(clip.Name);
        m_Animation!.RemoveClip(clip);
    }

    public void PlayAnimation(AnimationClip clip)
    {
        if (PlayerReady)
        {
            PlayAnimation(clip.Name);
        }
    }

    /// <summary>Plays a clip the player holds; a name it does not hold plays nothing.</summary>
    public void PlayAnimation(string clipName)
    {
        if (m_Animation?[clipName] is not { } state)
        {
            return;
        }
        var clip = state.Clip;
        SetAnimationEvents(clip);
        clip.WrapMode = _WrapMode;
        clip.Legacy = true;
        m_Animation.PlayAutomatically = false;
        m_Animation.Play(clipName);
    }

    public IEnumerator PlayAnimation_Routine(AnimationClip clip)
    {
        if (!PlayerReady)
        {
            yield break;
        }
        PlayAnimation(clip);
        var wait = WaitForAnimation(m_Animation!);
        while (wait.MoveNext())
        {
            yield return wait.Current;
        }
    }

    /// <summary>Plays a clip and completes in the first frame in which the player no longer plays.</summary>
    public async Task PlayAnimation_Task(AnimationClip clip)
    {
        if (!PlayerReady)
        {
            return;
        }
        PlayAnimation(clip);
        m_WaitFor.SetAnimation(m_Animation);
        await m_WaitFor;
    }

    /// <summary>Shows a clip's first frame and leaves the player stopped there.</summary>
    public void ResetToStart(AnimationClip clip)
    {
        if (m_Animation?[clip.Name] is not { } state)
        {
            return;
        }
        state.Clip.Legacy = true;
        float speed = state.Speed;
        state.Time = 0f;
        state.Speed = 0f;
        m_Animation.Clip = state.Clip;
        m_Animation.Play(state.Name, PlayMode.StopAll);
        m_Animation.Sample();
        m_Animation.Stop();
        state.Speed = speed;
    }

    /// <summary>Waits a frame, then as long as the player plays.</summary>
    public IEnumerator WaitForAnimation(Animation animation)
    {
        yield return null;
        while (animation is { IsDestroyed: false, IsPlaying: true })
        {
            yield return null;
        }
    }
}
