using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.Input;
using Orvane.Engine.UI;

namespace Pellamy.Tools.Drive;

/// <summary>
/// A seeded player who does anything: presses live controls (most often) and random points, drags, scrolls, presses
/// keys, types, resizes the window and takes its focus away, for a span of game time. Every frame it checks that the
/// coins never go below zero and that every rise is owed to a reward or a purchase the run made, each paid once
/// (<see cref="CoinLedger"/>), and that input is never held blocked for long. At the end it lets go of everything,
/// waits for the game to take input again and proves it with a click on a live button.
/// </summary>
public sealed class Monkey
{
    /// <summary>Game time that input may stay blocked, with no control taking a click, before the run calls it stuck.</summary>
    public const double BlockLimitSeconds = 90;

    private static readonly Key[] s_Keys =
    [
        Key.Escape, Key.Escape, Key.Escape, Key.Space, Key.Enter, Key.Backspace, Key.Tab, Key.Left, Key.Right, Key.Up, Key.Down,
        Key.F1, Key.F2, Key.F3, Key.F4, Key.F5, Key.F6, Key.F7, Key.F8, Key.F9, Key.F10, Key.F11, Key.F12,
        Key.A, Key.S, Key.D, Key.Q, Key.Digit1, Key.Digit2, Key.LeftShift, Key.Delete, Key.Home, Key.End,
    ];

    // The screens that take no argument; the others open through the game itself. The map's menu belongs to the map
    // scene, which the menus do not open.
    private static readonly string[] s_Screens =
    [
        "MainMenuScreen", "OptionsScreen", "ServiceKeyView", "ExitScreen", "RateUsScreen", "RestartScreen",
        "CloseScreen", "SelectProfileScreen", "NoInternetScreen", "ControlsSelectionScreen", "FreeCoinsOfferScreen",
        "OfferwallRewardScreen", "QuestsMenuScreen", "ShopScreen",
    ];

    private static readonly (int Width, int Height)[] s_Sizes =
        [(1280, 720), (1920, 1080), (800, 600), (640, 360), (720, 1280), (1024, 768), (2560, 1080), (320, 240)];


    private readonly EngineLoop m_Loop;
    private readonly ScreenLookup m_Screens;
    private readonly Random m_Random;
    private readonly double m_Seconds;
    private readonly Action<int, int>? m_Resize;
    private readonly (int Width, int Height) m_StartSize = (Screen.Width, Screen.Height);
    private readonly CoinLedger m_Coins;
    private readonly List<(long Due, Action Act)> m_Pending = [];
    private long m_Frame;
    private readonly List<Selectable> m_Controls = [];
    private readonly List<Selectable> m_Live = [];
    private readonly SortedSet<string> m_Reached = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> m_Counts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> m_Clicked = new(StringComparer.Ordinal);
    private double m_Start = double.NaN;
    private int m_Wait;
    private Vector2 m_Pointer;
    private bool m_Held;
    private readonly HashSet<Key> m_HeldKeys = [];
    private bool m_Unfocused;
    private bool m_Minimised;
    private double m_BlockedSince = double.NaN;
    private int m_EndPhase;
    private double m_EndStart;
    private Button? m_Probe;
    private bool m_ProbeClicked;
    private int m_ProbeFrames;

    public Monkey(EngineLoop loop, ScreenLookup screens, double seconds, int seed, Action<int, int>? resize, Func<IReadOnlyList<(string Id, string Product)>>? purchases)
    {
        m_Loop = loop;
        m_Screens = screens;
        m_Seconds = seconds;
        m_Random = new Random(seed);
        m_Resize = resize;
        m_Coins = new CoinLedger(loop, purchases);
    }

    /// <summary>What the step waits for, when it has not ended.</summary>
    public string Waiting { get; private set; } = "";

    public int Actions => m_Counts.Values.Sum();

    /// <summary>Goes on after a frame; true once the time is up, everything is let go and a click was seen to land.</summary>
    public bool Step()
    {
        double now = m_Loop.Time.UnscaledTime;
        m_Frame++;
        if (double.IsNaN(m_Start))
        {
            m_Start = now;
        }
        m_Coins.Check();
        if (m_Screens.TopName() is { } top)
        {
            m_Reached.Add(top);
        }
        if (m_Frame % 30 == 0 && m_Loop.FindFirst<Pellamy.Game.App.Debug.InstaCodesScreenView>() != null)
        {
            // The tester menu is drawn over the screens rather than being one of them.
            m_Reached.Add("tester menu");
        }
        CheckBlock(now);
        if (m_EndPhase > 0 || now - m_Start >= m_Seconds)
        {
            return End(now);
        }
        if (RunDue())
        {
            return false;
        }
        if (m_Wait-- > 0)
        {
            return false;
        }
        Choose();
        m_Wait = m_Random.Next(0, 20);
        return false;
    }

    /// <summary>One line of JSON: the time played, the actions by kind, the screens reached and the coin checks.</summary>
    public string Summary() => JsonSerializer.Serialize(new
    {
        seconds = Math.Round(m_Loop.Time.UnscaledTime - (double.IsNaN(m_Start) ? m_Loop.Time.UnscaledTime : m_Start), 1),
        actions = Actions,
        kinds = m_Counts,
        screens = m_Reached,
        coins = m_Coins.Summary(),
        quit = m_Loop.QuitRequested,
    });

    // Each action goes into the game's log, so that a failure can be read back to what led to it.
    private void Count(string kind, string? what = null)
    {
        m_Counts[kind] = m_Counts.GetValueOrDefault(kind) + 1;
        EngineLog.Info($"Random input: {kind}{(what == null ? "" : " " + what)} on {m_Screens.TopName() ?? "no screen"}");
    }

    // Each action comes that many frames after the one queued before it.
    private void Then(int frames, Action act) => m_Pending.Add(((m_Pending.Count > 0 ? m_Pending[^1].Due : m_Frame) + frames, act));

    // Runs the queued actions that are due; true while some are still to come.
    private bool RunDue()
    {
        int done = 0;
        while (done < m_Pending.Count && m_Pending[done].Due <= m_Frame)
        {
            m_Pending[done++].Act();
        }
        m_Pending.RemoveRange(0, done);
        return m_Pending.Count > 0;
    }

    private InputQueue Queue => m_Loop.Input.Queue;

    private void Choose()
    {
        int roll = m_Random.Next(100);
        string? top = m_Screens.TopName();
        // The tester menu may lie over a song: then it is what takes the input.
        if (top == "GameScreen" && roll < 60 && m_Loop.FindFirst<Pellamy.Game.App.Debug.InstaCodesScreenView>() == null)
        {
            // A song is mostly played to its end, with the pointer held and slid across, now and then let go.
            if (roll < 50)
            {
                Slide();
            }
            else
            {
                m_Wait = m_Random.Next(30, 300);
                Count("idle");
            }
            return;
        }
        if (top == "ServiceKeyView" && roll < 40 && m_Loop.FindFirst<Pellamy.Game.App.Debug.ServiceKeyView>()?.Inputfield is { IsActiveAndEnabled: true } field)
        {
            // At the service keys a tester types a command into the field and sends it.
            Press(CentreOf(field), 1);
            Then(1, () => { });
            TypeInto();
            return;
        }
        if (top == "ExitScreen" && roll < 80)
        {
            // A player seldom confirms leaving the game; most often the exit question is closed again.
            Tap(Key.Escape);
            return;
        }
        switch (roll)
        {
            case < 48:
                ClickLiveControl();
                break;
            case < 56:
                Press(RandomPoint(), m_Random.Next(1, 4));
                Count("point");
                break;
            case < 70:
                Drag();
                break;
            case < 82:
                PressKey();
                break;
            case < 85:
                TypeText();
                break;
            case < 88:
                Queue.Wheel(new Vector2(0, m_Random.Next(-5, 6)));
                Count("wheel");
                break;
            case < 91:
                Resize();
                break;
            case < 95:
                FocusAway();
                break;
            case < 97:
                OpenScreen();
                break;
            default:
                // Idle a while: adverts count down, songs play on, offers time out.
                m_Wait = m_Random.Next(30, 400);
                Count("idle");
                break;
        }
    }

    // Now and then a screen opens as a reminder or a link would open it, so that the run reaches screens that lie
    // deep behind others. Only over the menus' scene: the song's holder never shows the menus.
    private void OpenScreen()
    {
        if (m_Screens.TopHolder() is not Pellamy.Game.App.Scenes.GameScreenHolder)
        {
            PressKey();
            return;
        }
        string name = s_Screens[m_Random.Next(s_Screens.Length)];
        try
        {
            m_Screens.Show(name).Forget("A screen opened by random input");
        }
        catch (DriveFailure)
        {
            // No holder to show it with at this moment (between scenes).
            return;
        }
        Count("open", name);
    }

    private Vector2 RandomPoint() => new((float)m_Random.NextDouble() * Screen.Width, (float)m_Random.NextDouble() * Screen.Height);

    private void ClickLiveControl()
    {
        m_Controls.Clear();
        m_Loop.FindAll(m_Controls);
        m_Live.Clear();
        foreach (var c in m_Controls)
        {
            if (m_Loop.Events.IsClickable(c))
            {
                m_Live.Add(c);
            }
        }
        m_Controls.Clear();
        if (m_Live.Count == 0)
        {
            Press(RandomPoint(), 1);
            Count("point");
            return;
        }
        var control = Novel(m_Live);
        m_Live.Clear();
        string name = $"{control.SceneObject.Name}@{m_Screens.TopName()}";
        m_Clicked[name] = m_Clicked.GetValueOrDefault(name) + 1;
        Press(CentreOf(control), m_Random.Next(1, 3));
        Count("control", $"{control.GetType().Name} {control.SceneObject.Name}");
    }

    // The controls pressed least so far are the likeliest: the run goes on to screens it has not seen, instead of
    // pressing the many song cards of one list again and again.
    private Selectable Novel(List<Selectable> live)
    {
        double total = 0;
        foreach (var c in live)
        {
            total += Weight(c);
        }
        double pick = m_Random.NextDouble() * total;
        foreach (var c in live)
        {
            pick -= Weight(c);
            if (pick <= 0)
            {
                return c;
            }
        }
        return live[^1];
    }

    private double Weight(Selectable control) => 1.0 / (1 + m_Clicked.GetValueOrDefault($"{control.SceneObject.Name}@{m_Screens.TopName()}"));

    private void Tap(Key key)
    {
        Queue.Key(key, true);
        Then(1, () => Queue.Key(key, false));
        Count("key", key.ToString());
    }

    private static Vector2 CentreOf(Component control)
    {
        var centre = ((RectTransform)control.SceneObject.Transform).WorldBounds.Center;
        // Canvas space is window pixels from the lower left; the queue takes them as the window gives them.
        return new Vector2(centre.X, Screen.Height - centre.Y);
    }

    private void Press(Vector2 at, int frames)
    {
        Down(at);
        Then(frames, Up);
    }

    private void Down(Vector2 at)
    {
        m_Pointer = at;
        Queue.PointerMove(at);
        Queue.PointerButton(PointerButton.Left, true, at);
        m_Held = true;
    }

    private void MoveTo(Vector2 at)
    {
        m_Pointer = at;
        Queue.PointerMove(at);
    }

    private void Up()
    {
        Queue.PointerButton(PointerButton.Left, false, m_Pointer);
        m_Held = false;
    }

    private void Drag()
    {
        // Pagers swipe sideways and lists scroll up and down; either starts on a live control as often as anywhere.
        var from = m_Random.Next(2) == 0 ? RandomPoint() : LiveOrRandom();
        bool sideways = m_Random.Next(2) == 0;
        float length = (float)(m_Random.NextDouble() * 0.8 - 0.4) * (sideways ? Screen.Width : Screen.Height);
        var to = from + (sideways ? new Vector2(length, 0) : new Vector2(0, length));
        int steps = m_Random.Next(2, 12);
        Down(from);
        for (int i = 1; i <= steps; i++)
        {
            var at = Vector2.Lerp(from, to, (float)i / steps);
            Then(1, () => MoveTo(at));
        }
        // Sometimes the pointer rests at the end before it is let go, so that a fling is not always made.
        Then(m_Random.Next(3) == 0 ? m_Random.Next(5, 30) : 0, Up);
        Count("drag");
    }

    private Vector2 LiveOrRandom()
    {
        m_Controls.Clear();
        m_Loop.FindAll(m_Controls);
        var pick = m_Controls.Count > 0 ? m_Controls[m_Random.Next(m_Controls.Count)] : null;
        m_Controls.Clear();
        return pick is { IsActiveAndEnabled: true, SceneObject.Transform: RectTransform } ? CentreOf(pick) : RandomPoint();
    }

    private void Slide()
    {
        var from = new Vector2((float)m_Random.NextDouble() * Screen.Width, Screen.Height * (0.5f + 0.4f * (float)m_Random.NextDouble()));
        Down(from);
        int steps = m_Random.Next(10, 120);
        var at = from;
        for (int i = 0; i < steps; i++)
        {
            at = new Vector2(Math.Clamp(at.X + (float)(m_Random.NextDouble() - 0.5) * 80f, 0, Screen.Width - 1), at.Y);
            var here = at;
            Then(1, () => MoveTo(here));
        }
        Then(0, Up);
        Count("slide");
    }

    private void PressKey()
    {
        var key = s_Keys[m_Random.Next(s_Keys.Length)];
        Queue.Key(key, true);
        m_HeldKeys.Add(key);
        Then(m_Random.Next(4) == 0 ? m_Random.Next(2, 60) : 1, () =>
        {
            Queue.Key(key, false);
            m_HeldKeys.Remove(key);
        });
        Count("key", key.ToString());
    }

    private void TypeText()
    {
        if (m_Loop.Events.SelectedObject?.GetComponent<InputField>() == null)
        {
            PressKey();
            return;
        }
        TypeInto();
    }

    private void TypeInto()
    {
        // A tester who knows the code now and then turns the tester tools on; otherwise anything is typed and sent.
        string text = Pellamy.Game.App.Settings.SettingsManager.GeneralSettings?.TesterCode is { Length: > 0 } code && m_Random.Next(3) == 0
            ? Pellamy.Game.App.Debug.ServiceKeyView.TesterCommand + " " + code
            : new string([.. Enumerable.Range(0, m_Random.Next(1, 40)).Select(_ => (char)m_Random.Next(32, 0x250))]);
        Then(0, () => Queue.Text(text));
        Then(1, () => Queue.Key(Key.Enter, true));
        Then(1, () => Queue.Key(Key.Enter, false));
        Count("type");
    }

    private void Resize()
    {
        if (m_Resize == null)
        {
            PressKey();
            return;
        }
        var (width, height) = s_Sizes[m_Random.Next(s_Sizes.Length)];
        m_Resize(width, height);
        Count("resize", $"{width}x{height}");
    }

    private void FocusAway()
    {
        int frames = m_Random.Next(1, 200);
        if (m_Random.Next(2) == 0)
        {
            Queue.Focus(false);
            m_Unfocused = true;
            Then(frames, () =>
            {
                Queue.Focus(true);
                m_Unfocused = false;
            });
            Count("focus");
        }
        else
        {
            m_Loop.NotifyPause(true);
            m_Minimised = true;
            Then(frames, () =>
            {
                m_Loop.NotifyPause(false);
                m_Minimised = false;
            });
            Count("minimise");
        }
    }

    // What holds the input, or null when nothing does.
    private string? Blocked()
    {
        if (m_Loop.Events.IsInputBlocked)
        {
            return "the interface's input block";
        }
        var holder = m_Screens.TopHolder();
        if (holder != null && Flag(holder, "IsInputBlocked"))
        {
            return $"{holder.GetType().Name}'s input block";
        }
        return holder != null && Flag(holder, "IsProcessRunning") ? $"a screen change of {holder.GetType().Name} that does not end" : null;
    }

    private static bool Flag(object holder, string name) =>
        holder.GetType().GetProperty(name, BindingFlags.Public | BindingFlags.Instance)?.GetValue(holder) is true;

    private void CheckBlock(double now)
    {
        if (Blocked() is not { } what)
        {
            m_BlockedSince = double.NaN;
            return;
        }
        if (double.IsNaN(m_BlockedSince) || m_Frame % 30 == 0 && AnyLiveControl())
        {
            // A view drawn over everything holds the input of all beneath it and takes its own: that is no stuck input.
            m_BlockedSince = now;
        }
        else if (now - m_BlockedSince > BlockLimitSeconds)
        {
            throw new DriveFailure($"input stayed blocked by {what} for {BlockLimitSeconds:0} seconds of game time ({m_Screens.DescribeTop()})");
        }
    }

    // Lets go of everything, waits for input to be taken again and clicks a live button to see that it lands.
    private bool End(double now)
    {
        switch (m_EndPhase)
        {
            case 0:
                m_Pending.Clear();
                if (m_Held)
                {
                    Up();
                }
                foreach (var key in m_HeldKeys)
                {
                    Queue.Key(key, false);
                }
                m_HeldKeys.Clear();
                if (m_Unfocused)
                {
                    Queue.Focus(true);
                    m_Unfocused = false;
                }
                if (m_Minimised)
                {
                    m_Loop.NotifyPause(false);
                    m_Minimised = false;
                }
                if ((Screen.Width, Screen.Height) != m_StartSize)
                {
                    m_Resize?.Invoke(m_StartSize.Width, m_StartSize.Height);
                }
                m_EndPhase = 1;
                m_EndStart = now;
                return false;
            case 1:
                if (m_Loop.Input.IsButtonHeld(PointerButton.Left))
                {
                    throw new DriveFailure("the pointer is still held after it was let go");
                }
                if (AnyPointerPressed() is { } stuck)
                {
                    throw new DriveFailure($"the interface still holds a pointer {stuck} after it was let go");
                }
                m_Probe = LiveButton();
                if (m_Probe == null)
                {
                    Waiting = $"no live button takes a click ({m_Screens.DescribeTop()})";
                    if (now - m_EndStart > BlockLimitSeconds)
                    {
                        throw new DriveFailure($"no button took a click for {BlockLimitSeconds:0} seconds after the random input ({m_Screens.DescribeTop()})");
                    }
                    return false;
                }
                m_ProbeClicked = false;
                m_Probe.OnClick.AddListener(OnProbe);
                Press(CentreOf(m_Probe), 1);
                m_EndPhase = 2;
                m_ProbeFrames = 0;
                return false;
            default:
                if (RunDue())
                {
                    return false;
                }
                if (!m_ProbeClicked && m_ProbeFrames++ < 3)
                {
                    return false;
                }
                m_Probe?.OnClick.RemoveListener(OnProbe);
                if (!m_ProbeClicked)
                {
                    throw new DriveFailure($"a click on the live button {m_Probe?.SceneObject.Name} did not land ({m_Screens.DescribeTop()})");
                }
                return true;
        }
    }

    private void OnProbe() => m_ProbeClicked = true;

    private bool AnyLiveControl()
    {
        m_Controls.Clear();
        m_Loop.FindAll(m_Controls);
        bool any = m_Controls.Any(m_Loop.Events.IsClickable);
        m_Controls.Clear();
        return any;
    }

    private Button? LiveButton()
    {
        var buttons = new List<Button>();
        m_Loop.FindAll(buttons);
        // The same choice each run of a seed; a button that ends the game or a song is as good a proof as any other.
        return buttons.Where(b => b.OnClick.ListenerCount > 0 && m_Loop.Events.IsClickable(b)).OrderBy(_ => m_Random.Next()).FirstOrDefault();
    }

    private string? AnyPointerPressed() => m_Loop.Events.HeldPointer() is { } id ? $"#{id}" : null;
}
