/*
 * Gives a scene its screen stack and takes the requests that change it. Initialize must run before
 * the first show, since it creates the registry from which GetScreenItem takes or adds the item of
 * a screen type. Show and close calls only put a request in the queue and start
 * ProcessOperationQueue, which changes the stack; the handles they return report the end. Blocking
 * tickets are counted here, and OnUpdate passes the frame time to the items and turns the back key
 * into a close. DeInitialize hides the open screens and then tears down the loaded items.
 */
using Core.Interfaces;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens.Core;

namespace Orvane.Framework.Screens;

/// <summary>
/// Keeps the screens of one scene: the stack of open screens, one item per screen type, and the queue of show and
/// close requests, which it carries out one at a time, in request order, with input blocked while a request runs.
/// </summary>
public abstract partial class ScreenHolder<TContext> : Component, IActivate, IScreenHolder
{
    [SerializeField]
    protected RectTransform? m_ScreenRootTransform;

    /// <summary>
    /// Optional: without it the input blocker keeps the parent it has.
    /// </summary>
    [SerializeField]
    protected RectTransform? m_InputBlockerRootTransform;

    protected TContext? m_Context;
    /// <summary>
    /// This and m_ScreenLocator are two views of one object: this one finds items, the other
    /// registers, updates and destroys them.
    /// </summary>
    protected ILocator<IScreenItem>? m_Locator;
    protected IScreenLocator? m_ScreenLocator;
    protected IScreenLoader? m_ScreenLoader;
    /// <summary>
    /// Bottom first, so the last element is the top screen.
    /// </summary>
    protected readonly List<IScreenItem> m_ScreenStack = new(64);
    /// <summary>
    /// A show is queued as the screen's own item, so one item can stand in the queue more than
    /// once; a close is queued as a new object.
    /// </summary>
    protected readonly Queue<IScreenOperation> m_ScreenOperations = new(8);
    protected bool m_ProcessIsRunning;
    protected readonly List<IScreenTransparency> m_TransparencyReceivers = new(16);
    /// <summary>
    /// Starts true because an empty stack hides nothing. Receivers are told when it changes.
    /// </summary>
    protected bool m_TransparentStack = true;
    protected IScreenLoadingOverlay? m_Loading;
    /// <summary>
    /// Whether a request has raised the overlay and not yet lowered it; it keeps later steps from
    /// hiding an overlay that is not up.
    /// </summary>
    protected bool m_LoadingShown;
    protected IInputBlocker? m_InputBlocker;
    protected bool m_BackActionEnabled;
    /// <summary>
    /// The tickets still alive; input is blocked while there is at least one.
    /// </summary>
    protected readonly List<InputBlockingTicket<TContext>> m_BlockingOperations = [];

    /// <summary>The open screens, bottom first.</summary>
    public IReadOnlyList<IScreenItem> ScreenStack => m_ScreenStack;

    public bool IsProcessRunning => m_ProcessIsRunning;

    public bool IsInputBlocked => m_BlockingOperations.Count > 0;

    /// <summary>Whether the last screen may be closed; when not, closing it calls <see cref="OnCloseLastScreen"/>.</summary>
    public virtual bool CanBeEmpty => false;

    /// <summary>
    /// Resets the flags and makes a new registry, but leaves the stack, the queue and the tickets
    /// as they are.
    /// </summary>
    public void Initialize(TContext sceneContext, IScreenLoader screenLoader, IInputBlocker inputBlocker)
    {
        m_Context = sceneContext;
        m_ScreenLoader = screenLoader;
        m_InputBlocker = inputBlocker;
        if (m_InputBlockerRootTransform != null)
        {
            inputBlocker.SetParent(m_InputBlockerRootTransform);
        }
        // A ticket may have been taken before there was a blocker to switch on, so the current
        // state is applied here.
        inputBlocker.SetBlocker(m_BlockingOperations.Count > 0);
        m_LoadingShown = false;
        m_ProcessIsRunning = false;
        m_TransparentStack = true;
        m_BackActionEnabled = true;
        var locator = new ScreenLocator(registerDependenciesSelf: true);
        m_Locator = locator;
        m_ScreenLocator = locator;
    }

    public void SetLoadingOverlay(IScreenLoadingOverlay screenLoadingOverlay)
    {
        m_Loading = screenLoadingOverlay;
        m_Loading.Init();
    }

    /// <summary>
    /// Hides from the top down, with positions counted on the unchanged stack: of three screens,
    /// index 2 goes first as position 0. No fades run, no veto is asked for and no close is
    /// reported to OnScreenClosed.
    /// </summary>
    public void DeInitialize()
    {
        for (int p = 0; p < m_ScreenStack.Count; p++)
        {
            var item = m_ScreenStack[m_ScreenStack.Count - 1 - p];
            item.BeforeHide(false, p);
            item.HideInstant(false, p);
        }
        // Fetched before the registry's OnDestroy, because the items are still needed for their
        // own teardown afterwards.
        var items = m_Locator?.GetAll<IScreenItem>(true) ?? [];
        m_ScreenLocator?.OnDestroy();
        foreach (var item in items)
        {
            // An item whose first load never finished has nothing to tear down.
            if (item.IsInitialized())
            {
                item.DeInitialize();
            }
        }
    }

    /// <summary>Loads and initialises a screen before its first show, without going through the queue.</summary>
    protected Task PreInitScreen<TScreen>() where TScreen : Screen, IScreenView => GetScreenItem<TScreen>().Initialize();

    /// <summary>
    /// The delivery is not passed on to OnActivateScene, so a holder that needs it must override
    /// this method.
    /// </summary>
    public virtual Task Activate(RuntimeDataDelivery runtimeDataDelivery) => OnActivateScene();

    public virtual void DeActivate() => OnDeActivateScene();

    public virtual RectTransform GetTransform() =>
        m_ScreenRootTransform ?? throw new InvalidOperationException($"{GetType().Name} has no screen root.");

    public virtual TScreen? GetOnStack<TScreen>(bool onlyTopPosition) where TScreen : Screen, IScreenView
    {
        // Asks the registry first, so that a query does not create an item for a screen that was
        // never requested.
        if (m_Locator == null || !m_Locator.Has<ScreenItem<TContext, TScreen>>())
        {
            return null;
        }
        var item = m_Locator.Get<ScreenItem<TContext, TScreen>>();
        if (item == null)
        {
            return null;
        }
        // Types are compared exactly, so an open screen of a class derived from TScreen does not
        // count.
        bool found = onlyTopPosition
            ? m_ScreenStack.Count > 0 && m_ScreenStack[^1].GetScreenType() == typeof(TScreen)
            : m_ScreenStack.Exists(i => i.GetScreenType() == typeof(TScreen));
        return found ? item.GetScreen() as TScreen : null;
    }

    public virtual IScreenView? GetTopOnStack() => m_ScreenStack.Count == 0 ? null : m_ScreenStack[^1].GetScreen();

    public virtual IScreenOperation<TScreen> Show<TScreen>(ScreenId<TScreen> id, bool addOnTop) where TScreen : Screen, IScreenView
    {
        var item = GetScreenItem<TScreen>();
        QueueShow(item, addOnTop);
        return item;
    }

    /// <summary>
    /// Stores the argument on the item before the request is queued, since the show may begin
    /// within this call.
    /// </summary>
    public virtual IScreenOperation<TScreen> Show<TScreen, TData1>(ScreenId<TScreen, TData1> id, TData1 data1, bool addOnTop)
        where TScreen : Screen, IScreenView
    {
        var item = GetScreenItem<TScreen>();
        // The carrier is made for the first argument type and reused while it stays on the item. A
        // later show with another TData1 would then fail at the cast below, so each screen should
        // keep to one argument type.
        item.ScreenData ??= new ScreenData<TData1>();
        ((ScreenData<TData1>)item.ScreenData).SetData(data1);
        QueueShow(item, addOnTop);
        return item;
    }

    private void QueueShow(IScreenItem item, bool addOnTop)
    {
        // Must come before the queue is started, because the pass may read AddOnTop before this
        // method returns.
        item.BeginOperation(addOnTop);
        m_ScreenOperations.Enqueue(item);
        ProcessOperationQueue().Forget($"{GetType().Name} screen queue");
    }

    /// <summary>
    /// Does not check whether the screen is open. That is decided when the request's turn comes, so
    /// closing a screen whose show is still queued works, and a screen that is not on the stack
    /// simply ends the request.
    /// </summary>
    public virtual ICloseScreenOperation Close(Type screenType)
    {
        var operation = new CloseScreenOperation();
        operation.SetScreenType(screenType);
        m_ScreenOperations.Enqueue(operation);
        ProcessOperationQueue().Forget($"{GetType().Name} screen queue");
        return operation;
    }

    /// <summary>
    /// Only the type argument is used; the id lets the compiler infer it.
    /// </summary>
    public virtual ICloseScreenOperation Close<TScreen>(ScreenId<TScreen> id) => Close(typeof(TScreen));

    public virtual ICloseScreenOperation Close<TScreen, TData1>(ScreenId<TScreen, TData1> id) => Close(typeof(TScreen));

    public virtual ICloseScreenOperation CloseUntil(Type type, bool fast)
    {
        var operation = new CloseUntilScreenOperation();
        operation.SetScreenType(type);
        operation.SetType(fast);
        m_ScreenOperations.Enqueue(operation);
        ProcessOperationQueue().Forget($"{GetType().Name} screen queue");
        return operation;
    }

    public virtual ICloseScreenOperation CloseUntil<TScreen>(ScreenId<TScreen> id, bool fast) => CloseUntil(typeof(TScreen), fast);

    public virtual ICloseScreenOperation CloseUntil<TScreen, TData1>(ScreenId<TScreen, TData1> id, bool fast) => CloseUntil(typeof(TScreen), fast);

    public virtual void SetBackAction(bool enabled) => m_BackActionEnabled = enabled;

    /// <summary>
    /// Registering twice keeps one entry. The current value is passed on at once, because later
    /// calls come only when it changes.
    /// </summary>
    public virtual void RegisterTransparency(IScreenTransparency receiver)
    {
        if (!m_TransparencyReceivers.Contains(receiver))
        {
            m_TransparencyReceivers.Add(receiver);
        }
        receiver.SetTransparency(m_TransparentStack);
    }

    public virtual void UnregisterTransparency(IScreenTransparency receiver) => m_TransparencyReceivers.Remove(receiver);

    protected virtual Task OnActivateScene() => Task.CompletedTask;

    protected virtual void OnDeActivateScene() { }

    /// <summary>Runs when the back key goes down; closes the top screen by default.</summary>
    protected virtual void OnBackAction() => CloseLast();

    /// <summary>A close would empty the stack of a holder that may not be empty.</summary>
    protected abstract void OnCloseLastScreen();

    /// <summary>
    /// Called after a show on top, with the screen now beneath it, and after the top was closed,
    /// with the closed screen. The first type is null when nothing lies beneath a new screen, and
    /// the second is null when the stack became empty.
    /// </summary>
    protected abstract void OnTopScreenChanged(Type? fromScreen, Type? newTopScreen);

    /// <summary>
    /// Called after each close that was carried out, also for screens below the top, and once per
    /// screen in a close-until. The top type is null when no screen is left.
    /// </summary>
    protected abstract void OnScreenClosed(Type closedScreen, Type? topScreen);

    /// <summary>
    /// The caller must dispose of the ticket, or input stays blocked.
    /// </summary>
    public virtual IInputBlockingTicket GetInputBlockingTicket()
    {
        var ticket = new InputBlockingTicket<TContext>(this);
        m_BlockingOperations.Add(ticket);
        m_InputBlocker?.SetBlocker(true);
        return ticket;
    }

    public void RemoveBlockingTicket(InputBlockingTicket<TContext> ticket)
    {
        m_BlockingOperations.Remove(ticket);
        // Taken from the count, so with two tickets alive, ending one keeps the blocker on.
        // Removing a ticket a second time changes nothing.
        m_InputBlocker?.SetBlocker(m_BlockingOperations.Count > 0);
    }

    /// <summary>
    /// Makes the item on first use and registers it, so later requests for the type get the same
    /// one and it receives the frame time. Throws when Initialize has not run.
    /// </summary>
    protected ScreenItem<TContext, TScreen> GetScreenItem<TScreen>() where TScreen : Screen, IScreenView
    {
        var locator = m_Locator ?? throw new InvalidOperationException($"{GetType().Name} is used before it was initialised.");
        if (locator.Has<ScreenItem<TContext, TScreen>>() && locator.Get<ScreenItem<TContext, TScreen>>() is { } existing)
        {
            return existing;
        }
        var item = new ScreenItem<TContext, TScreen>();
        item.SetDependencies(this, m_Context!, m_ScreenLoader!);
        m_ScreenLocator!.Register(item);
        return item;
    }

    protected void CloseLast()
    {
        // Ignored while a request runs, so repeated presses of the back key during a fade do not
        // pile up and close several screens. Close, by contrast, queues its request at any time.
        if (m_ProcessIsRunning || m_ScreenStack.Count == 0)
        {
            return;
        }
        var operation = new CloseScreenOperation();
        operation.SetScreenType(m_ScreenStack[^1].GetScreenType());
        m_ScreenOperations.Enqueue(operation);
        ProcessOperationQueue().Forget($"{GetType().Name} screen queue");
    }

    protected override void OnUpdate()
    {
        // Runs also while requests are processed, and before the back key is looked at, so the
        // items are updated before a close can begin in this frame.
        m_ScreenLocator?.OnUpdate(Time.DeltaTime);
        if (m_BackActionEnabled && IsBackKeyDown())
        {
            OnBackAction();
        }
    }

    /// <summary>
    /// Whether the device's back key (Escape) went down in this frame. A view that holds the input (an advert, a
    /// store dialog, a screen change under way) takes the back key too.
    /// </summary>
    protected virtual bool IsBackKeyDown() =>
        EngineLoop.Main.Input.BackPressed && !EngineLoop.Main.Events.IsInputBlocked;
}
