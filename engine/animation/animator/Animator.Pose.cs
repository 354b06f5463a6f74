/*
 * Turns the states' present times and weights into property values, and fires clip events for the
 * span a state has just covered. Update steps every layer first, during which Advance calls Blend
 * and FireEvents, and then calls Pose once to add up the layers through m_Bindings. Blend writes
 * into the state's own Weights array, which Length, Accumulate and FireEvents read, so it has to
 * run before them.
 */
namespace Orvane.Engine.Animation;

// Posing: weighing every playing clip and blend into the bound properties, and firing the clips' events on the way.
public sealed partial class Animator
{
    private void Pose()
    {
        var bindings = m_Bindings!;
        bindings.BeginFrame(fromDefaults: true);
        for (int i = 0; i < m_Layers.Length; i++)
        {
            var layer = m_Layers[i];
            // The first layer counts in full whatever its own weight says.
            float weight = i == 0 ? 1f : layer.Weight;
            if (weight <= 0f)
            {
                continue;
            }
            bindings.BeginLayer();
            // With 0.1 s gone of a 0.25 s fade this is 0.4, so the old state counts 0.6 and the
            // new one 0.4. Start and CrossFade set Next only with a positive Duration, which keeps
            // the division defined.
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
        // Weighed again here, since a state entered this frame has not been advanced yet and an
        // event may have changed the parameter.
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
            // A state that plays once fires forwards only and stops at the clip's end: 0.9 to 1.2
            // of a 2 s clip covers 1.8 s to 2 s.
            clip.FireEvents(from * length, MathF.Min(to, 1f) * length, started);
        }
    }

    private static float ClipTimeAt(BoundClip clip, float normalizedTime, bool loops)
    {
        float length = clip.Length;
        // Looping keeps the fraction, so 2.25 becomes 0.25 and -0.25 becomes 0.75; otherwise the
        // first or last pose holds.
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
        // Relies on rising thresholds, which the compiler sorts. With 0, 2 and 6 and a value of 3,
        // the second pair matches: u is (3 - 2) / 4 = 0.25, so the weights are 0, 0.75 and 0.25.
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
}
