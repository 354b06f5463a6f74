/*
 * Runs the song menu's screen on top of its parts: before the menu shows, the background image
 * from the screen's data goes to the song list, and both fades are handed to the main view.
 */
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;

namespace Pellamy.Game.Gui.Menu;

/// <summary>The song menu: the song list beside a swipeable pager of the play, skins and instruments views.</summary>
public class MenuScreen : ScreenView<MenuScreen, MenuDependencies>, IInitializable<IContext>
{
    [SerializeField] protected MenuMainView? m_MenuMainView;
    [SerializeField] protected SongListManager? m_SongListManager;
    [SerializeField] protected MenuView[] m_Views = [];
    [SerializeField] protected RectTransform? m_ViewSizer;
    [SerializeField] protected RectTransform? m_Content;

    public MenuMainView? MainView => m_MenuMainView;

    public SongListManager? SongList => m_SongListManager;

    public void Initialize(IContext context) { }

    public void DeInitialize() { }

    protected override Task OnSetupBeforeShow(MenuDependencies data1)
    {
        // With no data or no background in it, the song list keeps the image it already has.
        if (data1?.Background != null)
        {
            m_SongListManager?.SetBackground(data1.Background);
        }
        return Task.CompletedTask;
    }

    /// <summary>
    /// A missing main view yields a finished task, so the fade counts as done at once.
    /// </summary>
    protected override Task OnFadeIn() => m_MenuMainView?.FadeIn() ?? Task.CompletedTask;

    protected override Task OnFadeOut() => m_MenuMainView?.FadeOut() ?? Task.CompletedTask;
}
