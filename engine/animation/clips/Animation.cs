using Orvane.Engine.Serialization;

namespace Orvane.Engine.Animation;

/// <summary>
/// A plain player of named clips on its object: play, stop, cross-fade and sample them, each clip a state with its
/// own time, speed and weight. Plays its default clip when enabled if <see cref="PlayAutomatically"/>. It advances in
/// the loop's animation pass; properties that no playing clip moves are left as they are.
/// </summary>
public sealed class Animation : Component, IAnimationPlayer
{
    [SerializeField] private AnimationClip? m_Clip;
    [SerializeField] private AnimationClip[] m_Clips = [];
    [SerializeField] private bool m_PlayAutomatically = true;
    [SerializeField] private WrapMode m_WrapMode;
    [SerializeField] private bool m_UnscaledTime;

    private readonly List<AnimationState> m_States = [];
    private AnimationBindings? m_Bindings;
    private AnimationSystem? m_System;
    private bool m_StatesMade;

    /// <summary>The default clip, played by <see cref="Play()"/>; setting it adds it as a state.</summary>
    public AnimationClip? Clip
    {
        get => m_Clip;
        set
        {
            m_Clip = value;
            if (value != null && GetState(value) == null)
            {
                AddClip(value, NameOf(value));
            }
        }
    }

    public bool PlayAutomatically
    {
        get => m_PlayAutomatically;
        set => m_PlayAutomatically = value;
    }

    /// <summary>The wrap mode of states and clips that have none of their own.</summary>
    public WrapMode WrapMode
    {
        get => m_WrapMode;
        set => m_WrapMode = value;
    }

    /// <summary>Runs on unscaled time, through pauses that set the time scale to 0.</summary>
    public bool UnscaledTime
    {
        get => m_UnscaledTime;
        set => m_UnscaledTime = value;
    }

    /// <summary>Whether any clip plays.</summary>
    public bool IsPlaying
    {
        get
        {
            EnsureStates();
            foreach (var state in m_States)
            {
                if (state.Enabled)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>The state of that name, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            EnsureStates();
            foreach (var state in m_States)
            {
                if (state.Name == name)
                {
                    return state;
                }
            }
            return null;
        }
    }

    public IReadOnlyList<AnimationState> States
    {
        get
        {
            EnsureStates();
            return m_States;
        }
    }

    public bool IsStatePlaying(string name) => this[name] is { Enabled: true };

    /// <summary>Adds a clip under a name; a clip already held under that name is replaced.</summary>
    public AnimationState AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        EnsureStates();
        if (this[name] is { } existing)
        {
            existing.Clip = clip;
            existing.Bound = null;
            return existing;
        }
        var state = new AnimationState(name, clip);
        m_States.Add(state);
        return state;
    }

    public void RemoveClip(string name)
    {
        EnsureStates();
        m_States.RemoveAll(s => s.Name == name);
    }

    public void RemoveClip(AnimationClip clip)
    {
        EnsureStates();
        m_States.RemoveAll(s => s.Clip == clip);
        if (m_Clip == clip)
        {
            m_Clip = null;
        }
    }

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play(PlayMode mode = PlayMode.StopSameLayer) => m_Clip != null && Play(NameOf(m_Clip), mode);

    /// <summary>
    /// Plays the named clip at once, stopping the others. A clip already playing goes on from where it is; one that
    /// was stopped or had run out starts from its state's time (0 unless set). False when there is no such clip.
    /// </summary>
    public bool Play(string name, PlayMode mode = PlayMode.StopSameLayer)
    {
        if (this[name] is not { } state)
        {
            return false;
        }
        foreach (var other in m_States)
        {
            if (other != state)
            {
                StopState(other);
            }
        }
        if (!state.Enabled)
        {
            state.Enabled = true;
            state.Started = true;
        }
        state.Weight = 1f;
        state.FadeTarget = 1f;
        state.FadeRate = 0f;
        Join();
        return true;
    }

    /// <summary>Fades the named clip in over <paramref name="fadeLength"/> seconds and the others out.</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        if (this[name] is not { } state)
        {
            return false;
        }
        if (fadeLength <= 0f)
        {
            return Play(name);
        }
        foreach (var other in m_States)
        {
            if (other != state && other.Enabled)
            {
                other.FadeTarget = 0f;
                other.FadeRate = 1f / fadeLength;
            }
        }
        if (!state.Enabled)
        {
            state.Enabled = true;
            state.Started = true;
            state.Weight = 0f;
        }
        state.FadeTarget = 1f;
        state.FadeRate = 1f / fadeLength;
        Join();
        return true;
    }

    /// <summary>Stops every clip and rewinds it.</summary>
    public void Stop()
    {
        EnsureStates();
        foreach (var state in m_States)
        {
            StopState(state);
        }
    }

    public void Stop(string name)
    {
        if (this[name] is { } state)
        {
            StopState(state);
        }
    }

    /// <summary>Poses the object as the playing clips have it at their present times, without moving time on or calling events.</summary>
    public void Sample()
    {
        EnsureStates();
        Pose();
    }

    void IAnimationPlayer.Advance(GameTime time)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        Step(m_UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
    }

    /// <summary>Moves the playing clips on by a time, calls their events and poses the object.</summary>
    public void Step(float deltaTime)
    {
        EnsureStates();
        bool any = false;
        for (int i = 0; i < m_States.Count; i++)
        {
            var state = m_States[i];
            if (!state.Enabled)
            {
                continue;
            }
            any = true;
            if (state.FadeRate > 0f)
            {
                state.Weight = MoveTowards(state.Weight, state.FadeTarget, state.FadeRate * deltaTime);
                if (state.Weight == state.FadeTarget)
                {
                    state.FadeRate = 0f;
                }
            }
            AdvanceState(state, deltaTime);
        }
        if (any)
        {
            Pose();
        }
        for (int i = 0; i < m_States.Count; i++)
        {
            var state = m_States[i];
            if (state.Enabled && (Ended(state) || (state.FadeTarget == 0f && state.Weight == 0f)))
            {
                StopState(state);
            }
        }
    }

    private void AdvanceState(AnimationState state, float deltaTime)
    {
        var bound = Bindings.Bind(state.Clip);
        state.Bound = bound;
        float length = bound.Length;
        float from = state.Time;
        bool fromIncluded = state.Started;
        state.Started = false;
        float to = from + deltaTime * state.Speed;
        var wrap = WrapOf(state);
        if (wrap is WrapMode.Loop or WrapMode.PingPong && length > 0f)
        {
            state.Time = to;
            ClipTime.FireLooped(bound, from, to, length, wrap == WrapMode.PingPong, fromIncluded);
            return;
        }
        state.Time = length > 0f ? Math.Clamp(to, 0f, length) : Math.Max(to, 0f);
        if (state.Time >= from)
        {
            bound.FireEvents(from, state.Time, fromIncluded);
        }
        else
        {
            bound.FireEvents(state.Time, from, fromIncluded);
        }
    }

    private bool Ended(AnimationState state)
    {
        var wrap = WrapOf(state);
        if (wrap is WrapMode.Loop or WrapMode.PingPong or WrapMode.ClampForever)
        {
            return false;
        }
        return state.Speed >= 0f ? state.Time >= state.Length : state.Time <= 0f;
    }

    private void Pose()
    {
        var bindings = Bindings;
        bool any = false;
        foreach (var state in m_States)
        {
            if (!state.Enabled || state.Weight <= 0f)
            {
                continue;
            }
            var bound = state.Bound ?? bindings.Bind(state.Clip);
            // Bound before the frame begins: binding may add channels, which the frame must count from its start.
            state.Bound = bound;
            any = true;
        }
        if (!any)
        {
            return;
        }
        bindings.BeginFrame(fromDefaults: false);
        bindings.BeginLayer();
        foreach (var state in m_States)
        {
            if (state.Enabled && state.Weight > 0f && state.Bound is { } bound)
            {
                bindings.Accumulate(bound, ClipTime.Local(state.Time, bound.Length, WrapOf(state)), state.Weight);
            }
        }
        bindings.EndLayer(1f);
        bindings.Apply(writeDefaults: false);
    }

    private WrapMode WrapOf(AnimationState state) =>
        state.WrapMode != WrapMode.Default ? state.WrapMode
        : state.Clip.WrapMode != WrapMode.Default ? state.Clip.WrapMode
        : m_WrapMode != WrapMode.Default ? m_WrapMode
        : WrapMode.Once;

    private static void StopState(AnimationState state)
    {
        state.Enabled = false;
        state.Time = 0f;
        state.Weight = 1f;
        state.FadeRate = 0f;
        state.FadeTarget = 1f;
    }

    private static float MoveTowards(float value, float target, float step) =>
        value < target ? MathF.Min(value + step, target) : MathF.Max(value - step, target);

    private AnimationBindings Bindings => m_Bindings ??= new AnimationBindings(SceneObject);

    private AnimationState? GetState(AnimationClip clip)
    {
        foreach (var state in m_States)
        {
            if (state.Clip == clip)
            {
                return state;
            }
        }
        return null;
    }

    private static string NameOf(AnimationClip clip) => clip.Name.Length > 0 ? clip.Name : "default";

    private void EnsureStates()
    {
        if (m_StatesMade)
        {
            return;
        }
        m_StatesMade = true;
        foreach (var clip in m_Clips ?? [])
        {
            if (clip != null && GetState(clip) == null)
            {
                m_States.Add(new AnimationState(NameOf(clip), clip));
            }
        }
        if (m_Clip != null && GetState(m_Clip) == null)
        {
            m_States.Add(new AnimationState(NameOf(m_Clip), m_Clip));
        }
    }

    private void Join()
    {
        if (IsActiveAndEnabled && m_System == null)
        {
            m_System = EngineLoop.Main.Animations;
            m_System.Add(this);
        }
    }

    protected internal override void OnEnabled()
    {
        EnsureStates();
        Join();
        if (m_PlayAutomatically && m_Clip != null && !IsPlaying)
        {
            Play();
        }
    }

    protected internal override void OnDisabled()
    {
        m_System?.Remove(this);
        m_System = null;
    }
}
