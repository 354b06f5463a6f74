/*
 * Iterator bodies are advanced here from a list that keeps their start order. Start adds a routine
 * and steps it to its first wait; from then on Tick asks IsDue about each running routine and
 * calls Step when the wait is over. Step works on the routine's own stack of nested iterators and
 * ends in Wait, which records when to go on, or in Finish. Stopping only marks a routine, and the
 * end of Tick takes it off the list.
 */
using System.Collections;
using Orvane.Engine.Tweening;

namespace Orvane.Engine;

/// <summary>Steps the loop's routines once a frame, in the update phase, in the order they were started.</summary>
public sealed class RoutineRunner(EngineLoop loop) : IFrameSystem
{
    private readonly List<Routine> m_Routines = [];

    /// <summary>
    /// Routines that have ended still count until the end of a Tick removes them.
    /// </summary>
    public int Count => m_Routines.Count;

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Routine Start(IEnumerator body, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(body, owner);
        if (owner != null && (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy))
        {
            EngineLog.Warning($"A routine cannot start on {owner}: its object is inactive or destroyed.");
            routine.Stop();
            return routine;
        }
        m_Routines.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>Stops every routine started on <paramref name="owner"/>.</summary>
    public void StopAll(Component owner)
    {
        foreach (var routine in m_Routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    public void Tick(GameTime time)
    {
        // Routines started during this pass land past this count and are left for the next one;
        // they have already run to their first yield.
        int count = m_Routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = m_Routines[i];
            if (!routine.IsRunning)
            {
                continue;
            }
            if (routine.Owner is { } owner && (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy))
            {
                routine.Stop();
                continue;
            }
            if (IsDue(routine, time))
            {
                Step(routine);
            }
        }
        m_Routines.RemoveAll(static r => !r.IsRunning);
    }

    private bool IsDue(Routine routine, GameTime time)
    {
        if (time.FrameCount < routine.ResumeFrame)
        {
            return false;
        }
        switch (routine.Waiting)
        {
            case null:
                return true;
            case WaitSeconds:
                return (routine.ResumeUnscaled ? time.UnscaledTime : time.Time) >= routine.ResumeTime;
            case RoutineWait wait:
                try
                {
                    return !wait.KeepWaiting;
                }
                catch (Exception e)
                {
                    routine.Finish(e);
                    return false;
                }
            case Task task:
                // A failed or cancelled task counts as completed too, so the routine goes on.
                return task.IsCompleted;
            case Routine other:
                return !other.IsRunning;
            case Tween tween:
                return !tween.IsActive;
            // Other values, a number for instance, cost one frame, just like null.
            default:
                return true;
        }
    }

    private void Step(Routine routine)
    {
        routine.Waiting = null;
        while (routine.IsRunning)
        {
            bool moved;
            try
            {
                moved = routine.Current.MoveNext();
            }
            catch (Exception e)
            {
                routine.Finish(e);
                return;
            }
            // The body may have stopped its own routine, which empties the stack, so Current could
            // not be read below.
            if (!routine.IsRunning)
            {
                return;
            }
            if (!moved)
            {
                routine.Pop();
                // With iterators left on the stack, the outer one goes on in the same frame.
                if (routine.Depth == 0)
                {
                    routine.Finish(null);
                    return;
                }
                continue;
            }
            var yielded = routine.Current.Current;
            if (yielded is IEnumerator inner)
            {
                routine.Push(inner);
                continue;
            }
            Wait(routine, yielded);
            return;
        }
    }

    private void Wait(Routine routine, object? yielded)
    {
        // Whatever a routine waits for, it goes on in a later frame at the earliest.
        routine.ResumeFrame = loop.Time.FrameCount + 1;
        routine.Waiting = yielded;
        if (yielded is WaitSeconds seconds)
        {
            routine.ResumeUnscaled = seconds.Unscaled;
            // The deadline is on the clock that IsDue will read: a 2 second wait yielded at 5.0 is
            // due once that clock reaches 7.0.
            routine.ResumeTime = (seconds.Unscaled ? loop.Time.UnscaledTime : loop.Time.Time) + seconds.Seconds;
        }
    }
}
