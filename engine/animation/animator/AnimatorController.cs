/*
 * Holds the plain data of an animator's state machines and can check that their names lead
 * somewhere. AnimatorCompiler turns the lists into index tables when an Animator binds, so a later
 * change to them shows only once the animator is bound again. FindMistake looks up the same names
 * as the compiler, but returns the first problem with the path of its field where the compiler
 * throws.
 */
using Orvane.Engine.Assets;

namespace Orvane.Engine.Animation;

/// <summary>
/// What an <see cref="Animator"/> runs: its parameters and its layers of states and transitions. Content files
/// ("*.controller", JSON by the field rules) name their clips by address.
/// </summary>
[Serializable]
public sealed class AnimatorController : INamedAsset
{
    public List<AnimatorParameter> Parameters = [];
    public List<AnimatorLayer> Layers = [];

    /// <summary>
    /// Kept out of the serialized fields; SetAssetName or the setter provides it. The setter turns
    /// null into an empty string, so ToString can read its length.
    /// </summary>
    [NonSerialized] private string m_Name = "";

    public string Name
    {
        get => m_Name;
        set => m_Name = value ?? "";
    }

    void INamedAsset.SetAssetName(string name) => Name = name;

    /// <summary>The first name that leads nowhere (a state, a parameter, a blend or speed parameter that is no float), or null.</summary>
    public (string Field, string Problem)? FindMistake()
    {
        var names = Parameters.Select(p => p.Name).ToList();
        bool IsFloat(string name) => Parameters.Any(p => p.Name == name && p.Type == AnimatorParameterType.Float);
        // Layers without states are checked too, although the compiler drops them.
        for (int l = 0; l < Layers.Count; l++)
        {
            var layer = Layers[l];
            var states = layer.States.Select(s => s.Name).ToList();
            string at = $"Layers[{l}]";
            if (layer.DefaultState.Length > 0 && !states.Contains(layer.DefaultState))
            {
                return ($"{at}.DefaultState", $"no state '{layer.DefaultState}'");
            }
            (string, string)? Transitions(List<AnimatorTransition> transitions, string where)
            {
                for (int t = 0; t < transitions.Count; t++)
                {
                    var transition = transitions[t];
                    if (!states.Contains(transition.To))
                    {
                        return ($"{where}[{t}].To", $"no state '{transition.To}'");
                    }
                    if (transition.Conditions.FirstOrDefault(c => !names.Contains(c.Parameter)) is { } missing)
                    {
                        return ($"{where}[{t}].Conditions", $"no parameter '{missing.Parameter}'");
                    }
                }
                return null;
            }
            if (Transitions(layer.AnyStateTransitions, $"{at}.AnyStateTransitions") is { } anyMistake)
            {
                return anyMistake;
            }
            for (int s = 0; s < layer.States.Count; s++)
            {
                var state = layer.States[s];
                string where = $"{at}.States[{s}]";
                // IndexOf finds the first state of a name, so with Idle, Run, Idle the third gets
                // 0 instead of 2 and is reported. A transition by that name could reach only the
                // first of them.
                if (states.IndexOf(state.Name) != s)
                {
                    return ($"{where}.Name", $"two states are named '{state.Name}'");
                }
                // An empty tree is passed over because the compiler does not read its parameter
                // either.
                if (state.BlendTree is { Children.Count: > 0 } tree && !IsFloat(tree.Parameter))
                {
                    return ($"{where}.BlendTree.Parameter", $"no float parameter '{tree.Parameter}'");
                }
                if (state.SpeedParameter.Length > 0 && !IsFloat(state.SpeedParameter))
                {
                    return ($"{where}.SpeedParameter", $"no float parameter '{state.SpeedParameter}'");
                }
                if (Transitions(state.Transitions, $"{where}.Transitions") is { } mistake)
                {
                    return mistake;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// The compiler's error messages print the controller through this, so an unnamed one still
    /// reads as a word.
    /// </summary>
    public override string ToString() => m_Name.Length > 0 ? m_Name : "controller";
}
