/*
 * Plays one clip at a time on an Animation component that it finds or creates for the run and
 * removes afterwards. PlayAnimation only queues a clip and drops the old player; the next OnUpdate
 * sets up the new player, attaches start and end markers, places the start time and plays. The
 * markers carry the names of StartAnimation and EndAnimation, which choose between replay and
 * removal from the wrap mode, m_Stop and m_DestoryLast. Disabling freezes the clip and records its
 * position; enabling resumes it before the automatic choice of clip is applied.
 */
using Orvane.Engine;
using Orvane.Engine.Animation;
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;

namespace Orvane.Framework.Visuals;

/// <summary>
/// A self-contained clip player: plays one of its clips when enabled, pauses and resumes with its object, picks the
/// start time, and says when a clip has ended. An object at rest carries no player: one is made for each run.
/// </summary>
public class AnimationBasic : Component
{
    /// <summary>
    /// Which clip PlayOnIndexByType starts. The Once choices act a single time, even across
    /// disabling and enabling, until ResetOnceSetttings clears their flags.
    /// </summary>
    public enum AutoPlayIndex
    {
        Random = 0,
        RandomOnce = 1,
        Index = 2,
        IndexOnce = 3,
        None = 4,
    }

    public enum StartTime
    {
        Random = 0,
        RandomOnce = 1,
        FromStart = 2,
        FromStartOnce = 3,
    }

    public AnimationClip[] Animations = [];
    private Animation? m_Animation;
    /// <summary>
    /// True replays the clip from 0 after its end marker, false removes the player there. It also
    /// decides which end of the clip StopCurrentAnimation jumps to.
    /// </summary>
    public bool OnComepleteAnimationDefault;
    public WrapMode _WrapMode;
    public AutoPlayIndex _AutoPlayIntex = AutoPlayIndex.None;
    public int StartIndex;
    public StartTime _StartTimeMode = StartTime.FromStartOnce;

    /// <summary>
    /// Set while the replay after a finished run is under way, so that the replay's start marker
    /// removes the player.
    /// </summary>
    private bool m_DestoryLast;
    private bool m_Stop;
    private AnimationClip? m_setDelayAnimationClip;

    /// <summary>Raised when a clip has ended.</summary>
    public event EventHandler? SIGNAL_ANIMATION_COMPLETED;

    /// <summary>
    /// Fraction of the clip reached at the last pause, restored on resume; a stop puts it back to
    /// 0.
    /// </summary>
    private float m_lastNormalizeTime;
    private bool m_OnceIndex;
    private bool m_OnceRandomIndex;
    private bool m_OnceFromStart;
    private bool m_OnceRandomOnce;
    private bool m_SetStartTimeDelayed;

    public Animation? Player => m_Animation.SafeObject();

    /// <summary>
    /// Null without a player or a default clip, which turns pausing, resuming and placing the start
    /// time into no-ops. The lookup goes through NameOf because OnUpdate registers the clip under
    /// that name.
    /// </summary>
    private AnimationState? DefaultState => Player is { Clip: { } clip } player ? player[NameOf(clip)] : null;

    private static string NameOf(AnimationClip clip) => clip.Name.Length > 0 ? clip.Name : "default";

    public void PlayOnIndex() => PlayOnIndex(StartIndex, false);

    public void PlayOnIndexForce() => PlayOnIndex(StartIndex, true);

    public void PlayOnIndex(int index, bool forcePlay)
    {
        // An index outside the array plays nothing, including the -1 that RandomIndex gives for an
        // empty array.
        if (Animations != null && index >= 0 && index < Animations.Length && Animations[index] != null)
        {
            PlayAnimation(Animations[index], forcePlay);
        }
    }

    /// <summary>Starts a clip in the next frame on a fresh player, unless it is already the default and not forced.</summary>
    public void PlayAnimation(AnimationClip clip, bool forcePlay)
    {
        m_DestoryLast = false;
        m_Animation = Player ?? GetComponent<Animation>();
        // Clips are compared by name, so another clip with the same name counts as already loaded
        // and only has the start time applied.
        if (m_Animation != null && m_Animation.Clip?.Name == clip.Name && !forcePlay)
        {
            SetStartTime();
            return;
        }
        RemovePlayer();
        // No state exists until OnUpdate has set up the player, so the start time has to wait with
        // the clip.
        m_SetStartTimeDelayed = true;
        clip.Legacy = true;
        m_setDelayAnimationClip = clip;
    }

    protected override void OnUpdate()
    {
        if (m_setDelayAnimationClip is not { } clip)
        {
            return;
        }
        var player = GetComponent<Animation>() ?? SceneObject.AddComponent<Animation>();
        player.PlayAutomatically = false;
        m_Animation = player;
        // A clip of 2.5 seconds gets its end marker at 2.5. Unlike AnimationHandler.CreateEvents,
        // the list passed here leaves out the clip's own events.
        clip.SetEvents([new AnimationEvent(clip.Duration, AnimationHandler.EndEvent), new AnimationEvent(0f, AnimationHandler.StartEvent)]);
        clip.WrapMode = _WrapMode;
        clip.Legacy = true;
        player.Clip = clip;
        player.AddClip(clip, NameOf(clip));
        // Has to follow AddClip, because SetStartTime finds the state through the player's default
        // clip and its registered name.
        if (m_SetStartTimeDelayed)
        {
            m_SetStartTimeDelayed = false;
            SetStartTime();
        }
        player.Play(NameOf(clip));
        m_setDelayAnimationClip = null;
    }

    public void PlayOnIndexByType()
    {
        switch (_AutoPlayIntex)
        {
            case AutoPlayIndex.Random:
                PlayOnIndex(RandomIndex(), false);
                break;
            case AutoPlayIndex.RandomOnce when !m_OnceRandomIndex:
                m_OnceRandomIndex = true;
                PlayOnIndex(RandomIndex(), false);
                break;
            case AutoPlayIndex.Index:
                PlayOnIndex(StartIndex, false);
                break;
            case AutoPlayIndex.IndexOnce when !m_OnceIndex:
                m_OnceIndex = true;
                PlayOnIndex(StartIndex, false);
                break;
        }
    }

    private int RandomIndex() => Animations.Length == 0 ? -1 : EngineLoop.Main.Random.Next(Animations.Length);

    public void ResetOnceSetttings()
    {
        m_OnceIndex = false;
        m_OnceRandomIndex = false;
        m_OnceFromStart = false;
        m_OnceRandomOnce = false;
    }

    /// <summary>Places the default clip at its start time.</summary>
    public void SetStartTime()
    {
        if (DefaultState is not { } state)
        {
            return;
        }
        switch (_StartTimeMode)
        {
            case StartTime.Random:
                // NextSingle stays below 1, so the start is always short of the end: 0.25 on a
                // clip of length 4 starts at 1.
                state.Time = EngineLoop.Main.Random.NextSingle() * state.Length;
                break;
            case StartTime.RandomOnce:
                if (!m_OnceRandomOnce)
                {
                    m_OnceRandomOnce = true;
                    state.Time = EngineLoop.Main.Random.NextSingle() * state.Length;
                }
                break;
            case StartTime.FromStart:
                state.Time = 0f;
                break;
            case StartTime.FromStartOnce:
                // Once the flag is spent the time is left alone, which lets a resumed clip keep
                // its paused position.
                if (!m_OnceFromStart)
                {
                    m_OnceFromStart = true;
                    state.Time = 0f;
                }
                break;
            default:
                RemovePlayer();
                break;
        }
    }

    protected override void OnEnabled()
    {
        // Resuming comes first so that the start mode has the last word: FromStart rewinds a
        // resumed clip, while a spent FromStartOnce keeps the restored position.
        ContinueCurrentAnimation();
        PlayOnIndexByType();
        if (Player != null)
        {
            SetStartTime();
        }
        else
        {
            m_SetStartTimeDelayed = true;
        }
    }

    protected override void OnDisabled() => PauseCurrentAnimation();

    protected override void OnDestroyed()
    {
        RemovePlayer();
        m_setDelayAnimationClip = null;
        m_DestoryLast = false;
        m_Stop = false;
    }

    public void PauseCurrentAnimation()
    {
        if (DefaultState is { } state)
        {
            state.Speed = 0f;
            m_lastNormalizeTime = state.NormalizedTime;
        }
    }

    public void ContinueCurrentAnimation()
    {
        if (DefaultState is { } state)
        {
            state.Speed = 1f;
            state.NormalizedTime = m_lastNormalizeTime;
            Player!.Play(state.Name);
        }
    }

    public void StopCurrentAnimation()
    {
        if (DefaultState is { } state)
        {
            // Jumps to a marker instead of removing the player here. With m_Stop set, EndAnimation
            // at the clip's length or StartAnimation at 0 does the removal, and only the former
            // raises the completion signal.
            state.Time = OnComepleteAnimationDefault ? 0f : state.Length;
        }
        m_lastNormalizeTime = 0f;
        m_DestoryLast = false;
        m_Stop = true;
    }

    /// <summary>The end marker of a clip: replay from the start or remove the player, and say the clip has ended.</summary>
    public void EndAnimation()
    {
        // Looping and other non-default modes pass their end marker without a signal, unless a
        // stop was requested.
        if (_WrapMode != WrapMode.Default && !m_Stop)
        {
            return;
        }
        if (OnComepleteAnimationDefault && !m_Stop)
        {
            if (DefaultState is { } state)
            {
                // Stopped first, so that the replay reports its start marker again.
                Player!.Stop(state.Name);
                state.Time = 0f;
                Player.Play(state.Name);
            }
            m_DestoryLast = true;
        }
        else
        {
            m_Stop = false;
            RemovePlayer();
        }
        SIGNAL_ANIMATION_COMPLETED?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>The start marker of a clip: after a replay or a stop, the run is over and the player goes.</summary>
    public void StartAnimation()
    {
        // A stop ends the run in any wrap mode, a finished replay only in the default one.
        if ((m_DestoryLast || m_Stop) && (_WrapMode == WrapMode.Default || m_Stop))
        {
            m_DestoryLast = false;
            m_Stop = false;
            RemovePlayer();
        }
    }

    /// <summary>Sets up a player with every clip for trying them out, the first one playing.</summary>
    public void DebugAnimation()
    {
        // Attaches no markers itself and leaves starting the first clip to PlayAutomatically
        // instead of calling Play.
        var player = GetComponent<Animation>() ?? SceneObject.AddComponent<Animation>();
        m_Animation = player;
        foreach (var clip in Animations)
        {
            clip.WrapMode = _WrapMode;
        }
        if (Animations.Length > 0)
        {
            player.Clip = Animations[0];
        }
        foreach (var clip in Animations)
        {
            clip.Legacy = true;
            player.AddClip(clip, NameOf(clip));
        }
        player.PlayAutomatically = true;
    }

    private void RemovePlayer()
    {
        m_Animation.DestroySave();
        // Cleared at once, so that later calls in the same frame already see no player.
        m_Animation = null;
    }
}
