using Orvane.Engine.Serialization;

namespace Orvane.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: named parameters (float, int, bool, trigger), layers of
/// states whose motion is a clip or a blend of clips by a float, and transitions on conditions, with exit times and
/// cross-fades. Each frame, in the loop's animation pass, it moves its states on, takes the transitions whose
/// conditions hold and poses every property its clips move (what no playing clip moves goes back to its resting
/// value). Once bound, a frame allocates nothing.
/// </summary>
public sealed class Animator : Component, IAnimationPlayer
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

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);

    public void SetFloat(int hash, float value) => SetFloat(hash, value, null);

    public float GetFloat(string name) => Get(StringToHash(name), name, AnimatorParameterType.Float);

    public float GetFloat(int hash) => Get(hash, null, AnimatorParameterType.Float);

    public void SetInteger(string name, int value) => Set(StringToHash(name), value, name, AnimatorParameterType.Int);

    public void SetInteger(int hash, int value) => Set(hash, value, null, AnimatorParameterType.Int);

    public int GetInteger(string name) => (int)Get(StringToHash(name), name, AnimatorParameterType.Int);

    public int GetInteger(int hash) => (int)Get(hash, null, AnimatorParameterType.Int);

    public void SetBool(string name, bool value) => Set(StringToHash(name), value ? 1f : 0f, name, AnimatorParameterType.Bool);

    public void SetBool(int hash, bool value) => Set(hash, value ? 1f : 0f, null, AnimatorParameterType.Bool);

    public bool GetBool(string name) => Get(StringToHash(name), name, AnimatorParameterType.Bool) != 0f;

    public bool GetBool(int hash) => Get(hash, null, AnimatorParameterType.Bool) != 0f;

    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => Set(StringToHash(name), 1f, name, AnimatorParameterType.Trigger);

    public void SetTrigger(int hash) => Set(hash, 1f, null, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => Set(StringToHash(name), 0f, name, AnimatorParameterType.Trigger);

    public void ResetTrigger(int hash) => Set(hash, 0f, null, AnimatorParameterType.Trigger);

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

    private void TakeTransition(CompiledLayer layer, float previousTime)
    {
        foreach (var t in layer.AnyState)
        {
            if ((t.Target != layer.Current || t.ToSelf) && Holds(t) && Start(layer, t))
            {
                return;
            }
        }
        var state = layer.States[layer.Current];
        foreach (var t in state.Transitions)
        {
            if (ExitReached(t, previousTime, layer.Time, state.Loops) && Holds(t) && Start(layer, t))
            {
                return;
            }
        }
    }

    private static bool ExitReached(CompiledTransition t, float previous, float now, bool loops)
    {
        if (!t.HasExitTime)
        {
            return true;
        }
        if (loops && t.ExitTime < 1f)
        {
            // A looping state passes its exit time once each run.
            return MathF.Floor(now - t.ExitTime) > MathF.Floor(previous - t.ExitTime);
        }
        return now >= t.ExitTime && (loops ? previous < t.ExitTime : true);
    }

    private bool Holds(CompiledTransition t)
    {
        foreach (var c in t.Conditions)
        {
            float value = m_Values[c.Parameter];
            bool holds = c.Mode switch
            {
                AnimatorConditionMode.If => value != 0f,
                AnimatorConditionMode.IfNot => value == 0f,
                AnimatorConditionMode.Greater => value > c.Threshold,
                AnimatorConditionMode.Less => value < c.Threshold,
                AnimatorConditionMode.Equals => value == c.Threshold,
                AnimatorConditionMode.NotEqual => value != c.Threshold,
                _ => false,
            };
            if (!holds)
            {
                return false;
            }
        }
        return true;
    }

    private bool Start(CompiledLayer layer, CompiledTransition t)
    {
        // A transition without an exit time or a condition would be taken every frame.
        if (!t.HasExitTime && t.Conditions.Length == 0)
        {
            return false;
        }
        foreach (var c in t.Conditions)
        {
            if (m_Types[c.Parameter] == AnimatorParameterType.Trigger)
            {
                m_Values[c.Parameter] = 0f;
            }
        }
        if (t.Duration <= 0f)
        {
            Enter(layer, t.Target, t.Offset);
        }
        else
        {
            layer.Next = t.Target;
            layer.NextTime = t.Offset;
            layer.NextStarted = true;
            layer.Elapsed = 0f;
            layer.Duration = t.Duration;
        }
        return true;
    }

    private static void Enter(CompiledLayer layer, int state, float normalizedTime)
    {
        layer.Current = state;
        layer.Time = normalizedTime;
        layer.CurrentStarted = true;
        layer.Next = -1;
    }

    private void Pose()
    {
        var bindings = m_Bindings!;
        bindings.BeginFrame(fromDefaults: true);
        for (int i = 0; i < m_Layers.Length; i++)
        {
            var layer = m_Layers[i];
            float weight = i == 0 ? 1f : layer.Weight;
            if (weight <= 0f)
            {
                continue;
            }
            bindings.BeginLayer();
            float fade = layer.Next >= 0 ? Math.Clamp(layer.Elapsed / layer.Duration, 0f, 1f) : 0f;
            Accumulate(layer.States[layer.Current], layer.Time, 1f - fade);
            if (layer.Next >= 0)
            {
                Accumulate(layer.States[layer.Next], layer.NextTime, fade);
            }
            bindings.EndLayer(weight);
        }
        bindings.Apply(writeDefaults: true);
    }

    private void Accumulate(CompiledState state, float normalizedTime, float weight)
    {
        if (weight <= 0f)
        {
            return;
        }
        Blend(state);
        if (state.Clip is { } clip)
        {
            m_Bindings!.Accumulate(clip, ClipTimeAt(clip, normalizedTime, state.Loops), weight);
            return;
        }
        for (int i = 0; i < state.Children.Length; i++)
        {
            if (state.Children[i] is { } child && state.Weights[i] > 0f)
            {
                m_Bindings!.Accumulate(child, ClipTimeAt(child, normalizedTime, state.Loops), weight * state.Weights[i]);
            }
        }
    }

    private void FireEvents(CompiledState state, float from, float to, bool started)
    {
        if (state.Clip is { } clip)
        {
            FireEvents(clip, from, to, started, state.Loops);
            return;
        }
        for (int i = 0; i < state.Children.Length; i++)
        {
            if (state.Children[i] is { } child && state.Weights[i] > 0f)
            {
                FireEvents(child, from, to, started, state.Loops);
            }
        }
    }

    private static void FireEvents(BoundClip clip, float from, float to, bool started, bool loops)
    {
        float length = clip.Length;
        if (length <= 0f || clip.Calls.Length == 0)
        {
            return;
        }
        if (loops)
        {
            ClipTime.FireLooped(clip, from * length, to * length, length, false, started);
        }
        else if (to >= from)
        {
            clip.FireEvents(from * length, MathF.Min(to, 1f) * length, started);
        }
    }

    private static float ClipTimeAt(BoundClip clip, float normalizedTime, bool loops)
    {
        float length = clip.Length;
        float t = loops ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        return t * length;
    }

    // The weights of a blend tree's clips for the parameter's present value: the two around it share by distance.
    private void Blend(CompiledState state)
    {
        var weights = state.Weights;
        int n = weights.Length;
        if (n == 0)
        {
            return;
        }
        Array.Clear(weights);
        float p = state.BlendParameter >= 0 ? m_Values[state.BlendParameter] : 0f;
        var thresholds = state.Thresholds;
        if (p <= thresholds[0])
        {
            weights[0] = 1f;
            return;
        }
        if (p >= thresholds[n - 1])
        {
            weights[n - 1] = 1f;
            return;
        }
        for (int i = 0; i + 1 < n; i++)
        {
            if (p <= thresholds[i + 1])
            {
                float span = thresholds[i + 1] - thresholds[i];
                float u = span > 0f ? (p - thresholds[i]) / span : 1f;
                weights[i] = 1f - u;
                weights[i + 1] = u;
                return;
            }
        }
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

    private void SetFloat(int hash, float value, string? name) => Set(hash, value, name, AnimatorParameterType.Float);

    private void Set(int hash, float value, string? name, AnimatorParameterType type)
    {
        EnsureBound();
        if (Parameter(hash, name, type) is int i)
        {
            m_Values[i] = m_Types[i] switch
            {
                AnimatorParameterType.Int => MathF.Round(value),
                AnimatorParameterType.Bool or AnimatorParameterType.Trigger => value != 0f ? 1f : 0f,
                _ => value,
            };
        }
    }

    private float Get(int hash, string? name, AnimatorParameterType type)
    {
        EnsureBound();
        return Parameter(hash, name, type) is int i ? m_Values[i] : 0f;
    }

    private int? Parameter(int hash, string? name, AnimatorParameterType type)
    {
        if (!m_ParameterByHash.TryGetValue(hash, out int i))
        {
            if (!m_Reported.Add(hash))
            {
                return null;
            }
            EngineLog.Warning($"The animator on '{SceneObject?.Name}' has no parameter '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}'.");
            return null;
        }
        // Bools and triggers share their storage; numbers of the other kind are taken as asked, as callers expect.
        bool compatible = type == m_Types[i]
            || (type is AnimatorParameterType.Float or AnimatorParameterType.Int && m_Types[i] is AnimatorParameterType.Float or AnimatorParameterType.Int)
            || (type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger && m_Types[i] is AnimatorParameterType.Bool or AnimatorParameterType.Trigger);
        if (!compatible)
        {
            if (!m_Reported.Add(hash))
            {
                return null;
            }
            EngineLog.Warning($"The animator parameter '{m_Names[i]}' on '{SceneObject?.Name}' is a {m_Types[i]}, not a {type}.");
            return null;
        }
        return i;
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
