/*
 * Carries out the queued screen requests and keeps the stack, the loading overlay and the screens'
 * visibility in step with them. ProcessOperationQueue takes requests out one by one, ProcessOne
 * picks the steps for each kind, and RecoverFromFailure cleans up when one throws. The last list
 * element is the top screen, while positions passed to items count down from it, so index and
 * position convert by Count - 1 - p. Each change to the stack is followed by SetScreenTransparency
 * for the screens below the top, and shows and closes that leave a screen open also update the
 * receivers through ProcessTransparency.
 */
using Orvane.Engine;

namespace Orvane.Framework.Screens;

// The request pass: shows, closes and close-untils, one at a time, and the transparency rules they apply.
public abstract partial class ScreenHolder<TContext>
{
    // The show in progress once its screen has joined the stack, so that a failure after that point can undo it.
    private IScreenItem? m_ShowOnStack;

    /// <summary>
    /// Runs until the queue is empty, then stops; each new request calls it again. Its first part
    /// runs inside the caller's own call, up to the first await that has to wait, so a request can
    /// be finished before its handle is returned.
    /// </summary>
    protected async Task ProcessOperationQueue()
    {
        if (m_ProcessIsRunning)
        {
            // The pass already running finds the new request when its loop tests the count again.
            // A step that this pass awaits must therefore not await a request queued later, or
            // both would wait for ever.
            return;
        }
        m_ProcessIsRunning = true;
        // One ticket covers the whole pass, so input does not open for a moment between two queued
        // requests.
        var ticket = GetInputBlockingTicket();
        try
        {
            while (m_ScreenOperations.Count > 0)
            {
                var operation = m_ScreenOperations.Dequeue();
                try
                {
                    await ProcessOne(operation);
                }
                catch (Exception e)
                {
                    // A failed request must not leave its callers waiting, the overlay up or input blocked;
                    // it is reported and the queue goes on with the next request.
                    EngineLog.Exception(e, $"{GetType().Name}: a screen request failed");
                    RecoverFromFailure(operation);
                }
            }
        }
        finally
        {
            ticket.Dispose();
            m_ProcessIsRunning = false;
        }
    }

    /// <summary>
    /// The operation is marked as ended even when its steps returned early, for example when the
    /// screen was already open, so that callers awaiting the handle go on.
    /// </summary>
    private async Task ProcessOne(object operation)
    {
        switch (operation)
        {
            case IScreenItem item:
                await ProcessScreenOperation(item);
                item.EndOperation();
                break;
            case CloseUntilScreenOperation closeUntil:
                await ProcessCloseUntilOperation(closeUntil);
                closeUntil.SetDone();
                break;
            case CloseScreenOperation close:
                await ProcessCloseOperation(close);
                close.SetDone();
                break;
        }
    }

    private void RecoverFromFailure(object operation)
    {
        // The failed show may have raised the overlay and never reached ProcessAfterShow, which
        // would have lowered it.
        LowerOverlay(hasOwnBackground: false);
        switch (operation)
        {
            case IScreenItem item:
                item.EndOperation();
                DropFailedShow(item);
                break;
            case CloseScreenOperation close:
                close.SetDone();
                break;
        }
    }

    // A show that failed after its screen joined the stack takes it off again, so that the stack matches what the
    // player sees; the screen on top is shown as the top once more.
    private void DropFailedShow(IScreenItem item)
    {
        // This runs inside the queue's catch block, so an exception leaving it would end the pass
        // with requests still waiting. It is logged here instead.
        try
        {
            // Only a show that got as far as joining the stack is undone. If raising the bottom
            // screen was refused, m_ShowOnStack is still null, the index is -1 and that screen
            // keeps its place.
            int index = m_ShowOnStack == item ? m_ScreenStack.IndexOf(item) : -1;
            m_ShowOnStack = null;
            if (index >= 0)
            {
                // Worked out before the removal: in a stack of three, index 2 gives position 0,
                // the top.
                int p = m_ScreenStack.Count - 1 - index;
                m_ScreenStack.RemoveAt(index);
                item.HideInstant(false, p);
            }
            // Needed even when nothing was removed, because ProcessBeforeShow may already have
            // told this screen that it is no longer on top.
            if (m_ScreenStack.Count > 0)
            {
                var top = m_ScreenStack[^1];
                top.ShowInstant(true, 0);
                SetScreenTransparency(top.IsTransparent());
            }
            ProcessTransparency(false, item);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"{GetType().Name}: taking a failed screen off the stack");
        }
    }

    private void LowerOverlay(bool hasOwnBackground)
    {
        if (m_LoadingShown)
        {
            m_Loading?.Hide(hasOwnBackground);
            m_LoadingShown = false;
        }
    }

    protected async Task ProcessScreenOperation(IScreenItem item)
    {
        // Read once, because all requests for a screen type share one item, and a request queued
        // during the awaits below calls BeginOperation on it again.
        bool addOnTop = item.AddOnTop;
        if (!ProcessBeforeShow(addOnTop, item))
        {
            return;
        }
        m_ShowOnStack = null;
        await item.Initialize();
        AddScreenToStack(item, addOnTop);
        m_ShowOnStack = item;
        await item.ShowAsync();
        // The screen has now been shown, so a failure in the steps after this leaves it on the
        // stack.
        m_ShowOnStack = null;
        ProcessAfterShow(item, addOnTop);
        if (addOnTop)
        {
            var below = m_ScreenStack.Count > 1 ? m_ScreenStack[^2].GetScreenType() : null;
            OnTopScreenChanged(below, item.GetScreenType());
        }
    }

    /// <summary>
    /// Returns false when there is nothing to show: for a show on top, when the screen is already
    /// the top; for a show below the top, when it is anywhere on the stack. A screen lower down may
    /// still be asked for on top and is then moved up.
    /// </summary>
    private bool ProcessBeforeShow(bool addOnTop, IScreenItem item)
    {
        var type = item.GetScreenType();
        if (addOnTop)
        {
            if (m_ScreenStack.Count > 0 && m_ScreenStack[^1].GetScreenType() == type)
            {
                return false;
            }
            // Loading is what takes time, so an initialised screen gets no overlay. The flag is
            // set before the overlay starts, so that any later step can lower it, and the
            // overlay's task is not awaited so that loading begins meanwhile.
            if (!item.IsInitialized())
            {
                m_LoadingShown = true;
                m_Loading?.Show(type, item).Forget($"{GetType().Name} loading overlay");
            }
        }
        else
        {
            for (int i = m_ScreenStack.Count - 1; i >= 0; i--)
            {
                if (m_ScreenStack[i].GetScreenType() == type)
                {
                    return false;
                }
            }
        }
        if (addOnTop && m_ScreenStack.Count > 0)
        {
            m_ScreenStack[^1].SetNotOnTop();
        }
        return true;
    }

    /// <summary>
    /// Moves or inserts the item without showing it. The bottom screen cannot be raised over
    /// others: that throws, and the queue reports it as a failed request.
    /// </summary>
    private void AddScreenToStack(IScreenItem item, bool addOnTop)
    {
        int index = m_ScreenStack.IndexOf(item);
        if (index == 0)
        {
            throw new InvalidOperationException("You are showing first screen again!! this is not allowed!!!");
        }
        if (index > 0)
        {
            m_ScreenStack.RemoveAt(index);
        }
        if (addOnTop)
        {
            m_ScreenStack.Add(item);
        }
        else
        {
            // Goes directly under the top: adding X to [A, B] gives [A, X, B]. In an empty stack
            // it becomes the only screen.
            m_ScreenStack.Insert(m_ScreenStack.Count > 0 ? m_ScreenStack.Count - 1 : 0, item);
        }
    }

    /// <summary>
    /// Comes after the show has ended, so the screens below are still drawn while the new one fades
    /// in and are hidden only once an opaque screen covers them.
    /// </summary>
    private void ProcessAfterShow(IScreenItem item, bool addOnTop)
    {
        LowerOverlay(item.HasOwnBackground());
        SetScreenTransparency(addOnTop ? item.IsTransparent() : m_ScreenStack[^1].IsTransparent());
        ProcessTransparency(true, item);
    }

    /// <summary>
    /// A type that is not on the stack, or a screen that vetoes the close, ends the request without
    /// a change. Closing with fewer than two screens has its own path, because CloseScreenInternal
    /// needs a screen left over to become the top.
    /// </summary>
    protected async Task ProcessCloseOperation(CloseScreenOperation operation)
    {
        if (m_ScreenStack.Count < 2)
        {
            await CloseLastScreenOperationInternal(operation.ScreenType);
            return;
        }
        LowerOverlay(false);
        var (item, p) = GetScreenOnStack(operation.ScreenType);
        if (item == null)
        {
            return;
        }
        if (!item.OnCanHideScreen(p == 0))
        {
            return;
        }
        await CloseScreenInternal(p, item);
    }

    protected async Task ProcessCloseUntilOperation(CloseUntilScreenOperation operation)
    {
        if (m_ScreenStack.Count < 2)
        {
            await CloseLastScreenOperationInternal(operation.ScreenType);
            return;
        }
        LowerOverlay(false);
        var (target, p) = GetScreenOnStack(operation.ScreenType);
        // At position 0 the target is already the top, so there is nothing above it to close.
        if (target == null || p == 0)
        {
            return;
        }
        if (!operation.FastClose)
        {
            // Each round closes the current top with its fade before the next begins. With [T, A,
            // B, C] and target T, p is 3 and the order is C, B, A. The screens' veto is not asked
            // for here.
            for (int i = 0; i < p; i++)
            {
                await CloseScreenInternal(0, m_ScreenStack[^1]);
            }
        }
        else
        {
            // Starts just above the target, so only the old top fades. With [T, A, B, C], i = 2
            // removes index 4 - 1 - 2 = 1, which is A; then i = 1 and i = 0 remove index 1 again,
            // B at once and C with its fade.
            for (int i = p - 1; i >= 0; i--)
            {
                await CloseScreenInternal(i, m_ScreenStack[m_ScreenStack.Count - 1 - i]);
            }
        }
    }

    private (IScreenItem? Item, int Position) GetScreenOnStack(Type? screenType)
    {
        for (int i = m_ScreenStack.Count - 1; i >= 0; i--)
        {
            if (m_ScreenStack[i].GetScreenType() == screenType)
            {
                return (m_ScreenStack[i], m_ScreenStack.Count - 1 - i);
            }
        }
        return (null, -1);
    }

    /// <summary>
    /// Needs at least two screens on the stack. The item leaves the list first, so the visibility
    /// and transparency steps below see only what remains, while p stays its position from before
    /// the removal.
    /// </summary>
    private async Task CloseScreenInternal(int p, IScreenItem item)
    {
        m_ScreenStack.RemoveAt(m_ScreenStack.Count - 1 - p);
        item.BeforeHide(false, p);
        var newTop = m_ScreenStack[^1];
        if (p == 0)
        {
            // Position 1 rather than 0, because the closing screen is still drawn above it until
            // its fade ends.
            newTop.ShowInstant(true, 1);
        }
        // While the closed top slides out it is still the last child, so the screens below go under it.
        SetScreenTransparency(newTop.IsTransparent(), p == 0 ? 1 : 0);
        ProcessTransparency(false, newTop);
        if (p > 0)
        {
            item.HideInstant(false, p);
        }
        else
        {
            // Only a closed top fades and changes which screen is on top; a screen below it goes
            // at once and is reported through OnScreenClosed alone.
            await item.HideAsync(0);
            OnTopScreenChanged(item.GetScreenType(), newTop.GetScreenType());
        }
        OnScreenClosed(item.GetScreenType(), newTop.GetScreenType());
    }

    /// <summary>
    /// Reached with at most one screen on the stack. When the holder may not be empty, the screen
    /// stays open and OnCloseLastScreen decides what happens.
    /// </summary>
    private async Task CloseLastScreenOperationInternal(Type? screenType)
    {
        var (item, p) = GetScreenOnStack(screenType);
        if (item == null)
        {
            return;
        }
        if (!CanBeEmpty)
        {
            OnCloseLastScreen();
            return;
        }
        LowerOverlay(false);
        m_ScreenStack.RemoveAt(m_ScreenStack.Count - 1 - p);
        item.BeforeHide(false, p);
        if (p > 0)
        {
            item.HideInstant(false, p);
        }
        else
        {
            await item.HideAsync(0);
            OnTopScreenChanged(item.GetScreenType(), null);
        }
        OnScreenClosed(item.GetScreenType(), null);
    }

    /// <summary>Draws each screen below the top exactly when every screen above it is transparent.</summary>
    /// <param name="leavingAbove">Screens still drawn above the stack's top on their way out, which the order of children keeps above.</param>
    private void SetScreenTransparency(bool topScreenIsTransparent, int leavingAbove = 0)
    {
        bool visible = topScreenIsTransparent;
        for (int p = 1; p < m_ScreenStack.Count; p++)
        {
            var item = m_ScreenStack[m_ScreenStack.Count - 1 - p];
            if (visible)
            {
                item.ShowInstant(false, p + leavingAbove);
            }
            else
            {
                item.BeforeHide(true, p);
                item.HideInstant(true, p);
            }
            // Once one opaque screen is met, everything further down is hidden. With [A, B, C], C
            // transparent and B opaque, B is shown and A is hidden.
            visible = visible && item.IsTransparent();
        }
    }

    /// <summary>
    /// Keeps m_TransparentStack, which is true when no stacked screen is opaque. Adding can only
    /// turn it false, so one check of the new screen is enough; removing can only turn it true,
    /// which needs a look at all remaining screens.
    /// </summary>
    private void ProcessTransparency(bool added, IScreenItem screen)
    {
        bool before = m_TransparentStack;
        if (added)
        {
            if (m_TransparentStack && !screen.IsTransparent())
            {
                m_TransparentStack = false;
            }
        }
        else if (!m_TransparentStack)
        {
            // An empty stack counts as transparent.
            bool all = true;
            foreach (var item in m_ScreenStack)
            {
                all &= item.IsTransparent();
            }
            m_TransparentStack = all;
        }
        if (before != m_TransparentStack)
        {
            // Runs backwards so that a receiver may unregister itself during the call without
            // another being skipped.
            for (int i = m_TransparencyReceivers.Count - 1; i >= 0; i--)
            {
                m_TransparencyReceivers[i].SetTransparency(m_TransparentStack);
            }
        }
    }
}
