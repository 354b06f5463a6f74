using Orvane.Engine.Serialization;

namespace Orvane.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: named parameters (float, int, bool, trigger), layers of
/// states whose motion is a clip or a blend of clips by a float, and transitions on conditions, with exit times and
/// cross-fades. Each frame, in the loop's animation pass, it moves its states on, takes the transitions whose
/// conditions hold and poses every property its clips move (what no playing clip moves goes back to its resting
/// value). Once bound, a frame allocates nothing.
/// </summary>
public sealed partial class Animator : Component, IAnimationPlayer
{
    [SerializeField] private AnimatorController? m_Controller;
    [SerializeField] private float m_Speed = 1f;
    [SerializeField] private bool m_UnscaledTime;

    private AnimationBindings? m_Bindings;
    private CompiledLayer[] m_Layers = [];
    private AnimatorParameterType[] m_Types = [];
    private string[] m_Names = [];
    private float[] m_Values = [];
    private readonly Dictionary<int, int> m_ParameterByHash = [];
    // Each unknown name is reported once: a caller that sets it every frame would otherwise flood the log.
    private readonly HashSet<int> m_Reported = [];
    private bool m_Bound;
    private AnimationSystem? m_System;

    public AnimatorController? Controller
    {
        get => m_Controller;
        set
        {
            m_Controller = value;
            m_Bound = false;
        }
    }

    /// <summary>Multiplies the speed of every state; 0 holds the pose.</summary>
    public float Speed
    {
        get => m_Speed;
        set => m_Speed = value;
    }

    public bool UnscaledTime
    {
        get => m_UnscaledTime;
        set => m_UnscaledTime = value;
    }

    /// <summary>The number that stands for a parameter or state name; the same name always gives the same number.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name)
            {
                hash = (hash ^ c) * 16777619;
            }
            return (int)hash;
        }
    }

    /// <summary>Jumps to a state at once, ending any cross-fade; a layer of -1 takes the first layer that has the state.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateHash, int layer = -1, float normalizedTime = 0f) => Play(stateHash, layer, normalizedTime, null);

    /// <summary>Cross-fades from the state that plays to another over a time in seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1, float normalizedTime = 0f)
    {
        EnsureBound();
        if (Find(StringToHash(stateName), layer, stateName) is not var (l, s))
        {
            return;
        }
        var target = m_Layers[l];
        if (duration <= 0f)
        {
            Enter(target, s, normalizedTime);
            return;
        }
        target.Next = s;
        target.NextTime = normalizedTime;
        target.NextStarted = true;
        target.Elapsed = 0f;
        target.Duration = duration;
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        EnsureBound();
        var l = m_Layers[layer];
        return Info(l.States[l.Current], l.Time);
    }

    /// <summary>The state being faded to, or the default info when the layer is not in a transition.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer)
    {
        EnsureBound();
        var l = m_Layers[layer];
        return l.Next < 0 ? default : Info(l.States[l.Next], l.NextTime);
    }

    public bool IsInTransition(int layer)
    {
        EnsureBound();
        return m_Layers[layer].Next >= 0;
    }

    /// <summary>Binds the controller again: parameters to their defaults, each layer to its default state, the present pose as the resting one.</summary>
    public void Rebind()
    {
        m_Bound = false;
        m_Bindings = null;
        EnsureBound();
    }

    void IAnimationPlayer.Advance(GameTime time)
    {
        if (IsActiveAndEnabled)
        {
            Update(m_UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
        }
    }

    /// <summary>Moves the animator on by a time in seconds and poses the object; the loop calls it each frame.</summary>
    public void Update(float deltaTime)
    {
        EnsureBound();
        if (m_Layers.Length == 0 || m_Bindings == null)
        {
            return;
        }
        float dt = deltaTime * m_Speed;
        foreach (var layer in m_Layers)
        {
            StepLayer(layer, dt);
        }
        Pose();
    }

    private void StepLayer(CompiledLayer layer, float dt)
    {
        var current = layer.States[layer.Current];
        float previous = layer.Time;
        layer.Time = Advance(current, layer.Time, dt, ref layer.CurrentStarted);
        if (layer.Next >= 0)
        {
            layer.NextTime = Advance(layer.States[layer.Next], layer.NextTime, dt, ref layer.NextStarted);
            layer.Elapsed += MathF.Abs(dt);
            if (layer.Elapsed >= layer.Duration)
            {
                layer.Current = layer.Next;
                layer.Time = layer.NextTime;
                layer.CurrentStarted = layer.NextStarted;
                layer.Next = -1;
                return;
            }
        }
        if (layer.Next < 0)
        {
            TakeTransition(layer, previous);
        }
    }

    private float Advance(CompiledState state, float time, float dt, ref bool started)
    {
        Blend(state);
        float length = Length(state);
        float next = time + dt * SpeedOf(state) / length;
        if (!state.Loops)
        {
            // A state that plays once goes on counting past 1 (its pose holds), so exit times beyond its end still come.
            next = MathF.Max(next, 0f);
        }
        FireEvents(state, time, next, started);
        started = false;
        return next;
    }

    private static void Enter(CompiledLayer layer, int state, float normalizedTime)
    {
        layer.Current = state;
        layer.Time = normalizedTime;
        layer.CurrentStarted = true;
        layer.Next = -1;
    }

    private static float Length(CompiledState state)
    {
        float length;
        if (state.Clip is { } clip)
        {
            length = clip.Length;
        }
        else
        {
            length = 0f;
            for (int i = 0; i < state.Children.Length; i++)
            {
                length += state.Weights[i] * (state.Children[i]?.Length ?? 0f);
            }
        }
        // A state without a motion, or with an empty one, lasts one second, so its exit time still comes.
        return length > 0f ? length : 1f;
    }

    private float SpeedOf(CompiledState state) =>
        state.Speed * (state.SpeedParameter >= 0 ? m_Values[state.SpeedParameter] : 1f);

    private static AnimatorStateInfo Info(CompiledState state, float time) =>
        new(state.Name, state.NameHash, time, Length(state), state.Loops);

    private (int Layer, int State)? Find(int hash, int layer, string? name)
    {
        for (int l = 0; l < m_Layers.Length; l++)
        {
            if (layer >= 0 && l != layer)
            {
                continue;
            }
            var states = m_Layers[l].States;
            for (int s = 0; s < states.Length; s++)
            {
                if (states[s].NameHash == hash)
                {
                    return (l, s);
                }
            }
        }
        EngineLog.Warning($"The animator on '{SceneObject?.Name}' has no state '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}'.");
        return null;
    }

    private void Play(int hash, int layer, float normalizedTime, string? name)
    {
        EnsureBound();
        if (Find(hash, layer, name) is var (l, s))
        {
            Enter(m_Layers[l], s, normalizedTime);
        }
    }

    private void EnsureBound()
    {
        if (m_Bound)
        {
            return;
        }
        m_Bound = true;
        m_Bindings ??= new AnimationBindings(SceneObject);
        AnimatorCompiler.Result compiled;
        try
        {
            compiled = AnimatorCompiler.Compile(m_Controller, m_Bindings, SceneObject?.Name ?? "");
        }
        catch (InvalidOperationException e)
        {
            // A controller made in code may name what it lacks; the animator then stands still rather than failing each frame.
            EngineLog.Error(e.Message);
            compiled = AnimatorCompiler.Compile(null, m_Bindings, "");
        }
        m_Layers = compiled.Layers;
        m_Names = compiled.Names;
        m_Types = compiled.Types;
        m_Values = compiled.Defaults;
        m_ParameterByHash.Clear();
        for (int i = 0; i < m_Names.Length; i++)
        {
            m_ParameterByHash[StringToHash(m_Names[i])] = i;
        }
    }

    protected internal override void OnEnabled()
    {
        EnsureBound();
        if (m_System == null)
        {
            m_System = EngineLoop.Main.Animations;
            m_System.Add(this);
        }
    }

    protected internal override void OnDisabled()
    {
        m_System?.Remove(this);
        m_System = null;
    }
}
