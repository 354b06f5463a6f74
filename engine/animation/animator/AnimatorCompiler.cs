/*
 * Resolves a controller's names into array indices, so that stepping and posing need no name
 * lookups, and binds its clips through the given bindings. Compile builds the parameter arrays
 * first, since CompileLayer looks names up in them, then the layers, then has the bindings capture
 * their defaults. A name that leads nowhere throws InvalidOperationException, which
 * Animator.EnsureBound catches to log it and compile a null controller instead.
 */
namespace Orvane.Engine.Animation;

/// <summary>Turns a controller into an animator's run-time tables: names into indices, clips bound to the object.</summary>
internal static class AnimatorCompiler
{
    /// <summary>
    /// Names, Types and Defaults share one index per parameter. Defaults becomes the animator's
    /// live values; it is copied out of the controller, so it can change without touching it.
    /// </summary>
    public sealed record Result(CompiledLayer[] Layers, string[] Names, AnimatorParameterType[] Types, float[] Defaults);

    public static Result Compile(AnimatorController? controller, AnimationBindings bindings, string owner)
    {
        if (controller == null)
        {
            return new Result([], [], [], []);
        }
        var parameters = controller.Parameters;
        var names = parameters.Select(p => p.Name).ToArray();
        var types = parameters.Select(p => p.Type).ToArray();
        var defaults = parameters.Select(p => p.Type switch
        {
            AnimatorParameterType.Float => p.DefaultFloat,
            AnimatorParameterType.Int => p.DefaultInt,
            _ => p.DefaultBool ? 1f : 0f,
        }).ToArray();
        // Layers without states are dropped, so each compiled layer has a state to stand in and
        // later ones move down: of A, an empty layer and B, B gets index 1. ToArray makes the
        // binding happen here, before CaptureDefaults.
        var layers = controller.Layers.Where(l => l.States.Count > 0).Select(l => CompileLayer(l, names, types, bindings, controller, owner)).ToArray();
        bindings.CaptureDefaults();
        return new Result(layers, names, types, defaults);
    }

    private static CompiledLayer CompileLayer(AnimatorLayer layer, string[] names, AnimatorParameterType[] types, AnimationBindings bindings, AnimatorController controller, string owner)
    {
        var stateNames = layer.States.Select(s => s.Name).ToList();
        int StateIndex(string name)
        {
            int i = stateNames.IndexOf(name);
            if (i < 0)
            {
                throw new InvalidOperationException($"The controller '{controller}' of '{owner}' leads to a state '{name}' that its layer '{layer.Name}' does not have.");
            }
            return i;
        }
        int ParameterIndex(string name, bool floatOnly)
        {
            int i = Array.IndexOf(names, name);
            if (i < 0 || (floatOnly && types[i] != AnimatorParameterType.Float))
            {
                throw new InvalidOperationException($"The controller '{controller}' of '{owner}' names a parameter '{name}' that it does not have{(floatOnly ? " as a float" : "")}.");
            }
            return i;
        }
        CompiledTransition Transition(AnimatorTransition t) => new()
        {
            Target = StateIndex(t.To),
            HasExitTime = t.HasExitTime,
            ExitTime = t.ExitTime,
            Duration = t.Duration,
            Offset = t.Offset,
            ToSelf = t.CanTransitionToSelf,
            Conditions = t.Conditions.Select(c => new CompiledCondition(ParameterIndex(c.Parameter, false), c.Mode, c.Threshold)).ToArray(),
        };
        var states = layer.States.Select(s =>
        {
            // A SpeedParameter of -1 makes SpeedOf use a factor of 1.
            var state = new CompiledState
            {
                Name = s.Name,
                NameHash = Animator.StringToHash(s.Name),
                Speed = s.Speed,
                SpeedParameter = s.SpeedParameter.Length > 0 ? ParameterIndex(s.SpeedParameter, true) : -1,
            };
            // A tree with children wins over a clip; an empty tree falls through to the clip.
            if (s.BlendTree is { Children.Count: > 0 } tree)
            {
                // Blend walks the thresholds in rising order, so children listed at 6, 0 and 2
                // become 0, 2 and 6.
                var children = tree.Children.OrderBy(c => c.Threshold).ToArray();
                // A child without a clip stays as null to keep the three arrays in step; it still
                // takes its share of the weight but poses nothing.
                state.Children = children.Select(c => c.Clip == null ? null : bindings.Bind(c.Clip)).ToArray();
                state.Thresholds = children.Select(c => c.Threshold).ToArray();
                state.Weights = new float[children.Length];
                state.BlendParameter = ParameterIndex(tree.Parameter, true);
                // One looping child makes the whole state loop, as the children share one
                // normalised time.
                state.Loops = children.Any(c => c.Clip is { WrapMode: WrapMode.Loop or WrapMode.PingPong });
            }
            else if (s.Clip != null)
            {
                state.Clip = bindings.Bind(s.Clip);
                state.Loops = s.Clip.WrapMode is WrapMode.Loop or WrapMode.PingPong;
            }
            return state;
        }).ToArray();
        for (int i = 0; i < states.Length; i++)
        {
            states[i].Transitions = layer.States[i].Transitions.Select(Transition).ToArray();
        }
        // Without a named default the layer starts in its first state; a name it does not have
        // throws.
        int start = layer.DefaultState.Length > 0 ? StateIndex(layer.DefaultState) : 0;
        return new CompiledLayer
        {
            States = states,
            AnyState = layer.AnyStateTransitions.Select(Transition).ToArray(),
            Weight = layer.Weight,
            Current = start,
            DefaultState = start,
        };
    }
}
