/*
 * Decides when a layer leaves its state. StepLayer calls TakeTransition after moving the times on,
 * and only while no cross-fade runs; transitions from any state are tried first, then the current
 * state's own, in list order, and the first that Start accepts ends the search. Start either
 * enters the target at once or sets up the fade that StepLayer carries on and finishes.
 */
namespace Orvane.Engine.Animation;

// Leaving a state: which transition holds, and starting it as a jump or a cross-fade.
public sealed partial class Animator
{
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
        // With an exit time of 0.75, going from 1.7 to 1.8 lifts the floor from 0 to 1 and counts;
        // going from 1.8 to 1.9 does not.
        if (loops && t.ExitTime < 1f)
        {
            // A looping state passes its exit time once each run.
            return MathF.Floor(now - t.ExitTime) > MathF.Floor(previous - t.ExitTime);
        }
        // A state that plays once stays past its exit time, so a condition that comes true later
        // can still take the transition; a looping one counts only the step that crosses it.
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
        // Uses up every trigger the transition tests, whatever the mode. The values are shared by
        // the layers, so a layer stepped later this frame finds the trigger already cleared.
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
}
