/*
 * Provides screens and a widget that write their lifecycle hooks to a list, so that tests can
 * compare the order of calls as plain text. FactoryLoader calls Attach on a new screen before
 * handing it over, which gives the screen the shared log and its canvas group. The widget gets the
 * same log from the TestContext when it is initialised. Settings such as FadeFrames, VetoClose and
 * Setup let a test slow down, refuse or break a single step.
 */
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Orvane.Framework.Screens.Core;

namespace Orvane.Framework.Tests.Screens;

internal interface ILoggedScreen
{
    void Attach(List<string> log, CanvasGroup group);
}

/// <summary>A screen that writes every hook it receives to the fixture's log.</summary>
internal abstract class LoggedScreen<T> : ScreenView<T>, ILoggedScreen, IInitializable<IContext> where T : LoggedScreen<T>
{
    /// <summary>
    /// Replaced by the shared list in Attach. Hooks that ran before that would write to this
    /// private list and be missing from the fixture's log.
    /// </summary>
    private List<string> m_Log = [];

    public int FadeFrames { get; set; }

    public bool VetoClose { get; set; }

    public Func<Task>? Setup { get; set; }

    public int Updates { get; private set; }

    /// <summary>
    /// T is the concrete screen itself, so ScreenA writes entries such as "ScreenA.OnShow(True)".
    /// The tests match these strings exactly, including the capital letter with which a bool is
    /// formatted.
    /// </summary>
    protected string N => typeof(T).Name;

    public void Attach(List<string> log, CanvasGroup group)
    {
        m_Log = log;
        m_CanvasGroup = group;
    }

    public void SetTransparent(bool transparent) => m_IsTransparentScreen = transparent;

    public IScreenHolder Holder => m_ScreenHolder;

    public IWidgetProvider Provider => m_WidgetProvider;

    public void Initialize(IContext context) => m_Log.Add($"{N}.Initialize");

    public void DeInitialize() => m_Log.Add($"{N}.DeInitialize");

    protected override async Task OnSetupBeforeShow()
    {
        m_Log.Add($"{N}.OnSetupBeforeShow");
        if (Setup != null)
        {
            // The hook is logged before this runs, so a failing setup still leaves its entry.
            // Because the method is async, even a delegate that throws at once ends up as a failed
            // task.
            await Setup();
        }
    }

    protected override void OnShow(bool isOnTop) => m_Log.Add($"{N}.OnShow({isOnTop})");

    protected override void OnStackChange(bool visible, int stackPositionFromTop) => m_Log.Add($"{N}.OnStackChange({visible},{stackPositionFromTop})");

    protected override async Task OnFadeIn()
    {
        // Logged before the wait, so the entry marks the start of the fade and not its end.
        m_Log.Add($"{N}.OnFadeIn");
        if (FadeFrames > 0)
        {
            await Orvane.Engine.Wait.NextFrame(FadeFrames);
        }
    }

    /// <summary>
    /// Counted instead of logged, since an entry per frame would upset the tests that compare the
    /// whole log.
    /// </summary>
    protected override void OnUpdate(float time, bool isTopScreen) => Updates++;

    protected override void OnBeforeHide(bool stayOnStack, bool isOnTop) => m_Log.Add($"{N}.OnBeforeHide({stayOnStack},{isOnTop})");

    protected override async Task OnFadeOut()
    {
        m_Log.Add($"{N}.OnFadeOut");
        if (FadeFrames > 0)
        {
            await Orvane.Engine.Wait.NextFrame(FadeFrames);
        }
    }

    protected override void OnHide(bool stayOnStack, bool isOnTop) => m_Log.Add($"{N}.OnHide({stayOnStack},{isOnTop})");

    protected override void OnCleanUp() => m_Log.Add($"{N}.OnCleanUp");

    /// <summary>
    /// Returning false refuses the close; the screen then stays on the stack.
    /// </summary>
    protected override bool OnCanHideScreen(bool isTopScreen) => !VetoClose;
}

internal sealed class ScreenA : LoggedScreen<ScreenA>;

internal sealed class ScreenB : LoggedScreen<ScreenB>;

internal sealed class ScreenC : LoggedScreen<ScreenC>;

internal sealed class ScreenX : LoggedScreen<ScreenX>;

/// <summary>A screen with an argument, which keeps what it was given.</summary>
internal sealed class MessageScreen : ScreenView<MessageScreen, string>, ILoggedScreen
{
    public List<string> Received { get; } = [];

    /// <summary>
    /// Takes the canvas group but ignores the log, so this screen's hooks do not appear in the
    /// fixture's entries. Tests read Received instead.
    /// </summary>
    public void Attach(List<string> log, CanvasGroup group) => m_CanvasGroup = group;

    protected override Task OnSetupBeforeShow(string data1)
    {
        // Adds one entry per setup, so the list shows both which argument arrived and how often
        // the setup ran.
        Received.Add(data1);
        return Task.CompletedTask;
    }
}

/// <summary>A widget that writes its hooks to a log under its own name.</summary>
internal sealed class LoggedWidget : ScreenWidget, IInitializable<IContext>, IStarteable
{
    // A serialised field, so that copies made from a template keep it.
    public string Label = "w";

    private List<string> Log { get; set; } = [];

    public int Updates { get; private set; }

    public void Initialize(IContext context)
    {
        // The context must be a TestContext, or the cast throws. Until this line has run, entries
        // go to the widget's own empty list.
        Log = ((TestContext)context).Log;
        Log.Add($"{Label}.Initialize");
    }

    public void DeInitialize() => Log.Add($"{Label}.DeInitialize");

    public void OnStart() => Log.Add($"{Label}.OnStart");

    protected override Task OnSetupBeforeShow()
    {
        Log.Add($"{Label}.OnSetupBeforeShow");
        return Task.CompletedTask;
    }

    protected override void OnShow(bool isOnTop) => Log.Add($"{Label}.OnShow({isOnTop})");

    protected override void OnUpdate(float time, bool isTopScreen) => Updates++;

    protected override void OnHide(bool stayOnStack, bool isOnTop) => Log.Add($"{Label}.OnHide({stayOnStack},{isOnTop})");

    protected override void OnCleanUp() => Log.Add($"{Label}.OnCleanUp");
}
