using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.Input;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;

namespace Pellamy.Tools.Drive;

/// <summary>
/// Carries out a script's steps against a running loop, one call of <see cref="Tick"/> after each frame. Input goes
/// through the loop's ordinary input queue; a step that needs the game to do something first waits for it, for at
/// most <see cref="StepTimeoutSeconds"/> of game time.
/// </summary>
public sealed class GameDriver
{
    public const double StepTimeoutSeconds = 300;

    private readonly EngineLoop m_Loop;
    private readonly IReadOnlyList<DriveStep> m_Steps;
    private readonly TextWriter m_Output;
    private readonly Func<string, Task<bool>> m_Shot;
    private readonly ScreenLookup m_Screens;
    private readonly int m_ErrorsAtStart = EngineLog.ErrorCount;
    private int m_Index;
    private bool m_Begun;
    private double m_StepStart;
    private int m_Phase;
    private Task? m_Shown;
    private string m_Waiting = "";
    private Vector2 m_Pointer;
    private Task<bool>? m_PendingShot;
    private ValuePath? m_Path;
    private SongFollower? m_Follower;
    private Orvane.GameLoop.ISceneOperation? m_SongLoad;
    private Monkey? m_Monkey;

    /// <param name="shot">Saves the picture the renderer draws of the current frame to a PNG file; true once saved.</param>
    public GameDriver(EngineLoop loop, IReadOnlyList<DriveStep> steps, TextWriter output, Func<string, Task<bool>> shot)
    {
        m_Loop = loop;
        m_Steps = steps;
        m_Output = output;
        m_Shot = shot;
        m_Screens = new ScreenLookup(loop);
    }

    /// <summary>The last error the game logged, for the failure message; the run's log sink sets it.</summary>
    public string? LastError { get; set; }

    public bool IsFinished => m_Index >= m_Steps.Count;

    /// <summary>Changes the window's size in pixels, for random input; null where the host cannot.</summary>
    public Action<int, int>? Resize { get; set; }

    /// <summary>The store's purchases as they stand (transaction, product), for random input's coin account.</summary>
    public Func<IReadOnlyList<(string Id, string Product)>>? Purchases { get; set; }

    /// <summary>
    /// Whether the game may end itself now without failing the run: random input may find the way out. The run then
    /// ends there, and the random input's account is printed.
    /// </summary>
    public bool MayQuit => m_Monkey != null;

    /// <summary>Prints the random input's account when the game ended itself during it.</summary>
    public void NoteQuit()
    {
        if (m_Monkey != null)
        {
            m_Output.WriteLine("monkey " + m_Monkey.Summary());
            m_Monkey = null;
            m_Index = m_Steps.Count;
        }
    }

    private double Now => m_Loop.Time.UnscaledTime;

    private InputQueue Queue => m_Loop.Input.Queue;

    /// <summary>Goes on with the script after a frame; true when every step is done. A failed step throws <see cref="DriveFailure"/> naming its line.</summary>
    public bool Tick()
    {
        CheckErrors(m_Index < m_Steps.Count ? m_Steps[m_Index] : m_Steps.Count > 0 ? m_Steps[^1] : null);
        while (m_Index < m_Steps.Count)
        {
            var step = m_Steps[m_Index];
            if (!m_Begun)
            {
                m_Begun = true;
                m_StepStart = Now;
                m_Phase = 0;
                m_Waiting = "";
                m_Path = null;
                m_Follower = null;
                m_SongLoad = null;
                m_Monkey = null;
            }
            bool done;
            try
            {
                done = Advance(step);
            }
            catch (DriveFailure e)
            {
                throw new DriveFailure($"line {step.Line} ({step.Name} {step.Argument}): {e.Message}");
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                throw new DriveFailure($"line {step.Line} ({step.Name} {step.Argument}): {e.GetType().Name}: {e.Message}");
            }
            CheckErrors(step);
            if (!done)
            {
                // Random input plays for its own span first.
                double limit = StepTimeoutSeconds + (step.Name == "monkey" && DriveScript.TryMonkey(step.Argument, out double span, out _) ? span : 0);
                if (Now - m_StepStart >= limit)
                {
                    throw new DriveFailure($"line {step.Line} ({step.Name} {step.Argument}): not met within {limit:0} seconds of game time; {m_Waiting}");
                }
                return false;
            }
            m_Index++;
            m_Begun = false;
        }
        return true;
    }

    private void CheckErrors(DriveStep? step)
    {
        if (EngineLog.ErrorCount > m_ErrorsAtStart)
        {
            string where = step == null ? "before the first step" : $"line {step.Line} ({step.Name} {step.Argument})";
            throw new DriveFailure($"{where}: the game logged an error: {FirstLine(LastError)}");
        }
    }

    private static string FirstLine(string? text) => text == null ? "(unknown)" : text.Split('\n')[0].TrimEnd('\r');

    private bool Advance(DriveStep step)
    {
        string a = step.Argument;
        switch (step.Name)
        {
            case "wait":
                DriveScript.TryNumber(a, out double seconds);
                m_Waiting = "time did not pass";
                return Now - m_StepStart >= seconds - 1e-9;
            case "wait-for":
                m_Waiting = $"{a} is not on top taking input ({m_Screens.DescribeTop()})";
                return m_Screens.IsOnTopAndTakingInput(a);
            case "show":
                if (m_Phase++ == 0)
                {
                    m_Shown = m_Screens.Show(a);
                }
                m_Waiting = $"{a} did not come on top ({m_Screens.DescribeTop()})";
                // A screen that opens another over itself as it arrives (an offer on the main menu) was shown all the same.
                return m_Screens.IsOnTopAndTakingInput(a) || m_Shown is { IsCompletedSuccessfully: true } && m_Screens.TopName() != a;
            case "click":
                return Click(a);
            case "pointer" or "lift" or "key" or "hold" or "release" or "type":
                return Input(step.Name, a);
            case "shot":
                return Shot(a);
            case "follow":
                DriveScript.TryNumber(a, out double offset);
                m_Follower ??= new SongFollower(m_Loop, (float)offset);
                bool over = m_Follower.Step();
                m_Waiting = m_Follower.Waiting;
                return over;
            case "monkey":
                return RunMonkey(a);
            case "play-song":
                return PlaySong(a);
            case "warp-time":
                return WarpTime(a);
            case "print":
                m_Path ??= ValuePath.Parse(a);
                if (!m_Path.TryResolve(m_Loop, out object? value, out string problem))
                {
                    throw new DriveFailure(problem);
                }
                m_Output.WriteLine(JsonFields.ValueToJson(value));
                return true;
            default:
                throw new DriveFailure($"unknown step '{step.Name}'");
        }
    }

    // The steps that push input, each action in a frame of its own. Kept apart from the other steps, whose frames
    // (a song followed to its end) then make no closures.
    private bool Input(string name, string a)
    {
        switch (name)
        {
            case "pointer":
                return InFrames(() =>
                {
                    DriveScript.TryPoint(a, out double x, out double y);
                    m_Pointer = new Vector2((float)x * Screen.Width, (float)y * Screen.Height);
                    Queue.PointerMove(m_Pointer);
                    if (!m_Loop.Input.IsButtonHeld(PointerButton.Left))
                    {
                        Queue.PointerButton(PointerButton.Left, true, m_Pointer);
                    }
                });
            case "lift":
                return InFrames(() => Queue.PointerButton(PointerButton.Left, false, m_Pointer));
            case "key":
                DriveScript.TryKey(a, out var key);
                return InFrames(() => Queue.Key(key, true), () => Queue.Key(key, false));
            case "hold":
                DriveScript.TryKey(a, out var held);
                return InFrames(() => Queue.Key(held, true));
            case "release":
                DriveScript.TryKey(a, out var released);
                return InFrames(() => Queue.Key(released, false));
            case "type":
                return InFrames(() => Queue.Text(a));
            default:
                throw new DriveFailure($"unknown step '{name}'");
        }
    }

    private bool RunMonkey(string argument)
    {
        if (m_Monkey == null)
        {
            DriveScript.TryMonkey(argument, out double seconds, out int seed);
            m_Monkey = new Monkey(m_Loop, m_Screens, seconds, seed, Resize, Purchases);
        }
        bool over = m_Monkey.Step();
        m_Waiting = m_Monkey.Waiting;
        if (over)
        {
            m_Output.WriteLine("monkey " + m_Monkey.Summary());
            m_Monkey = null;
        }
        return over;
    }

    // The testers' time warp: the server time runs that many hours ahead of the answers it gets, until changed again.
    private bool WarpTime(string hoursText)
    {
        DriveScript.TryNumber(hoursText, out double hours);
        var time = m_Loop.FindFirst<Orvane.GameLoop.GameBase>()?.Context?.Locator.Get<Pellamy.Game.App.ServerTime.ServerTimeService>();
        if (time == null)
        {
            m_Waiting = "the game's server time has not started";
            return false;
        }
        time.SetTimeWarp(TimeSpan.FromHours(hours));
        return true;
    }

    // Each action is pushed in its own frame; the step ends in the frame after the last, once the loop has applied it.
    private bool InFrames(params Action[] actions)
    {
        if (m_Phase < actions.Length)
        {
            actions[m_Phase++]();
            return false;
        }
        return true;
    }

    private bool Click(string pathText)
    {
        m_Path ??= ValuePath.Parse(pathText);
        switch (m_Phase)
        {
            case 0:
                if (!m_Path.TryResolve(m_Loop, out object? value, out string problem))
                {
                    m_Waiting = problem;
                    return false;
                }
                var control = value switch
                {
                    Component c => c,
                    SceneObject o => o.GetComponent<Selectable>() ?? throw new DriveFailure($"{pathText} has no control on it"),
                    _ => throw new DriveFailure($"{pathText} is {value?.GetType().Name ?? "null"}, not a control"),
                };
                if (!m_Loop.Events.IsClickable(control))
                {
                    m_Waiting = $"{pathText} cannot be clicked (inactive, not interactable, input blocked or covered)";
                    return false;
                }
                var centre = ((RectTransform)control.SceneObject.Transform).WorldBounds.Center;
                // Canvas space is window pixels from the lower left; the queue takes them as the window gives them.
                m_Pointer = new Vector2(centre.X, Screen.Height - centre.Y);
                Queue.PointerMove(m_Pointer);
                Queue.PointerButton(PointerButton.Left, true, m_Pointer);
                m_Phase = 1;
                return false;
            case 1:
                Queue.PointerButton(PointerButton.Left, false, m_Pointer);
                m_Phase = 2;
                return false;
            default:
                return true;
        }
    }

    // The load is asked for once the game has started, and the step ends when the song scene is active.
    private bool PlaySong(string argument)
    {
        if (m_SongLoad == null)
        {
            if (m_Loop.FindFirst<Orvane.GameLoop.GameBase>() is not { IsStarted: true })
            {
                m_Waiting = "the game has not finished starting";
                return false;
            }
            m_SongLoad = SongStarter.Start(m_Loop, argument);
        }
        m_Waiting = "the song scene did not become active";
        if (m_SongLoad is Orvane.GameLoop.LoadedSceneContext { Failure: { } failure })
        {
            throw new DriveFailure($"the song scene could not be loaded: {failure.Message}");
        }
        return m_SongLoad is Orvane.GameLoop.LoadedSceneContext { IsActive: true };
    }

    private bool Shot(string path)
    {
        if (m_PendingShot == null)
        {
            string full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { } folder)
            {
                Directory.CreateDirectory(folder);
            }
            m_PendingShot = m_Shot(full);
        }
        m_Waiting = "the picture was not drawn";
        if (!m_PendingShot.IsCompleted)
        {
            return false;
        }
        bool saved = m_PendingShot.IsCompletedSuccessfully && m_PendingShot.Result;
        var error = m_PendingShot.Exception?.InnerException;
        m_PendingShot = null;
        if (!saved)
        {
            throw new DriveFailure($"the picture could not be saved to {path}{(error == null ? "" : ": " + error.Message)}");
        }
        return true;
    }
}
