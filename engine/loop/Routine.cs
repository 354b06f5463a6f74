using System.Collections;

namespace Orvane.Engine;

/// <summary>
/// A running iterator routine. It yields <c>null</c> for the next frame, a <see cref="WaitSeconds"/>, a
/// <see cref="RoutineWait"/>, a task, another routine or a nested iterator (which runs to its end first).
/// A routine started on a component stops when the component's object goes inactive or is destroyed.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> m_Stack = new();
    private TaskCompletionSource? m_Ended;

    internal Routine(IEnumerator body, Component? owner)
    {
        m_Stack.Push(body);
        Owner = owner;
    }

    public Component? Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal object? Waiting { get; set; }

    internal long ResumeFrame;
    internal double ResumeTime;
    internal bool ResumeUnscaled;

    internal IEnumerator Current => m_Stack.Peek();

    internal int Depth => m_Stack.Count;

    internal void Push(IEnumerator inner) => m_Stack.Push(inner);

    internal void Pop() => m_Stack.Pop();

    /// <summary>Ends when the routine runs to its end or is stopped; faults when its body threw and someone awaits it.</summary>
    public Task Ended
    {
        get
        {
            if (!IsRunning && m_Ended == null)
            {
                return Task.CompletedTask;
            }
            m_Ended ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            return m_Ended.Task;
        }
    }

    public System.Runtime.CompilerServices.TaskAwaiter GetAwaiter() => Ended.GetAwaiter();

    public void Stop() => Finish(null);

    internal void Finish(Exception? failure)
    {
        if (!IsRunning)
        {
            return;
        }
        IsRunning = false;
        Waiting = null;
        m_Stack.Clear();
        if (failure == null)
        {
            m_Ended?.TrySetResult();
        }
        else if (m_Ended != null)
        {
            m_Ended.TrySetException(failure);
        }
        else
        {
            EngineLog.Exception(failure, Owner == null ? "A routine" : $"A routine of {Owner}");
        }
    }
}
