/*
 * Relays presses of a tutorial's next and previous buttons to one handler at a time. The click
 * listeners are bound once in OnCreated, while WithNavigationHandler sets the handler and Hide
 * drops it. A press that comes while no handler is set does nothing.
 */
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Framework.Visuals.Tutorials;

/// <summary>The next and previous buttons of a tutorial, each handing its press to the navigation handler.</summary>
public class TutorialNavigation : Component
{
    public Button? NextButton;
    public Button? PreviousButton;

    private ITutorialNavigationHandler? m_NavigationHandler;
    private Action? m_PreviousClick;
    private bool m_Bound;

    protected override void OnCreated()
    {
        // Without this guard a second call would add the listeners again, and one press would
        // reach the handler twice.
        if (m_Bound)
        {
            return;
        }
        m_Bound = true;
        NextButton?.OnClick.AddListener(NextClick);
        PreviousButton?.OnClick.AddListener(PreviousClick);
    }

    // Each button asks for its own direction.
    public void NextClick() => m_NavigationHandler?.OnNextClick();

    public void PreviousClick() => m_NavigationHandler?.OnPreviousClick();

    public TutorialNavigation WithNavigationHandler(ITutorialNavigationHandler handler)
    {
        // Only the next button is shown here; a step that can go back must also call WithPrevious.
        WithNext();
        m_NavigationHandler = handler;
        return this;
    }

    public TutorialNavigation WithNext()
    {
        ShowNext(true);
        return this;
    }

    public TutorialNavigation WithPrevious()
    {
        ShowPrevious(true);
        return this;
    }

    public virtual void Hide()
    {
        ShowNext(false);
        ShowPrevious(false);
        // The listeners stay bound, so the buttons work again once WithNavigationHandler sets
        // another handler.
        m_NavigationHandler = null;
        m_PreviousClick = null;
    }

    public virtual void ShowNext(bool show) => NextButton?.SceneObject.SetActive(show);

    public virtual void ShowPrevious(bool show) => PreviousButton?.SceneObject.SetActive(show);
}
