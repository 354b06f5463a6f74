/*
 * Switches the quests screen between three period tabs and keeps their countdowns current.
 * Initialize fetches the user and the clock and binds each tab button to its Show method, which
 * goes through ShowTab to set the visible list and the button sprites, and then sets the title.
 * OnStart picks the daily tab, while OnShow leaves the tab alone, so a later showing keeps the one
 * last chosen. Refresh recomputes the countdown texts from the stored refresh times on start, on
 * each showing and on each update; the quest rows are filled by the list widgets themselves.
 */
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.App.Messaging;
using Pellamy.Game.App.Player;
using Pellamy.Game.Gui.Dialogs;
using Pellamy.Game.Meta.Quests;

namespace Pellamy.Game.Gui.Quests;

/// <summary>
/// The daily, weekly and monthly quests in three tabs, each with a countdown to its renewal. Every showing is
/// announced on the quests-screen channel, which is what the quests' goals count.
/// </summary>
public class QuestsMenuScreen : ScreenView<QuestsMenuScreen>, IInitializable<IContext>, IStarteable
{
    public const string RefreshNextSession = "Refresh next session.";
    public const string RefreshIn = "Refresh in ";

    [SerializeField] protected DailyQuestsWidget? m_DailyQuestsWidget;
    [SerializeField] protected WeeklyQuestsWidget? m_WeeklyQuestsWidget;
    [SerializeField] protected MonthlyQuestsWidget? m_MonthlyQuestsWidget;
    [SerializeField] protected Button? m_DailyButton;
    [SerializeField] protected Button? m_WeeklyButton;
    [SerializeField] protected Button? m_MonthlyButton;
    [SerializeField] protected Sprite? m_ActiveButton;
    [SerializeField] protected Sprite? m_NotActiveButton;
    [SerializeField] protected TextHelper? m_DailyRemainingTime;
    [SerializeField] protected TextHelper? m_WeeklyRemainingTime;
    [SerializeField] protected TextHelper? m_MonthlyRemainingTime;
    [SerializeField] protected TextHelper? m_Title;
    [SerializeField] protected RectTransform? m_Panel;

    protected User? m_User;
    protected ITimeService? m_ITimeService;

    public void Initialize(IContext context)
    {
        m_User = context.Locator.Get<User>();
        m_ITimeService = context.Locator.Get<ITimeService>();
        Bind(m_DailyButton, ShowDailyQuests);
        Bind(m_WeeklyButton, ShowWeeklyQuests);
        Bind(m_MonthlyButton, ShowMonthlyQuests);
    }

    public void DeInitialize() { }

    public void OnStart()
    {
        Refresh();
        ShowDailyQuests();
    }

    protected override void OnShow(bool isOnTop)
    {
        Refresh();
        Messages.Publish(ChannelId.QUEST_OPEN_QUESTS_SCREEN);
    }

    protected override void OnUpdate(float time, bool isTopScreen)
    {
        base.OnUpdate(time, isTopScreen);
        Refresh();
    }

    protected override Task OnFadeIn() => DialogSlide.In(m_Panel);

    protected override Task OnFadeOut() => DialogSlide.Out(m_Panel);

    /// <summary>The countdown of each period to its stored refresh time.</summary>
    public void Refresh()
    {
        var data = m_User?.Data.QuestUserData;
        // Before Initialize, or with no quest data, the texts keep what they last showed.
        if (data == null || m_ITimeService == null)
        {
            return;
        }
        var now = m_ITimeService.Now;
        m_DailyRemainingTime?.SetText(RemainingText(data.GetTimeToRefreshDaily() - now));
        m_WeeklyRemainingTime?.SetText(RemainingText(data.GetTimeToRefreshWeekly() - now));
        m_MonthlyRemainingTime?.SetText(RemainingText(data.GetTimeToRefreshMonthly() - now));
    }

    /// <summary>
    /// A refresh time already passed gives the next-session text, while a span of exactly zero
    /// still counts as a countdown. With the refresh at 12:00, a clock at 11:30 gives "Refresh in "
    /// plus thirty minutes, and one at 12:01 gives a negative span and so "Refresh next session."
    /// </summary>
    public static string RemainingText(TimeSpan span) =>
        span < TimeSpan.Zero ? RefreshNextSession : RefreshIn + span.ToReadableString();

    public void ShowDailyQuests()
    {
        ShowTab(QuestPeriod.Daily);
        // Select and DeSelect have empty bodies in QuestListWidget, so the visible change of tab
        // comes from ShowTab.
        m_DailyQuestsWidget?.Select();
        m_WeeklyQuestsWidget?.DeSelect();
        m_Title?.SetText("Daily Quests");
    }

    public void ShowWeeklyQuests()
    {
        ShowTab(QuestPeriod.Weekly);
        m_WeeklyQuestsWidget?.Select();
        m_DailyQuestsWidget?.DeSelect();
        m_Title?.SetText("Weekly Quests");
    }

    public void ShowMonthlyQuests()
    {
        ShowTab(QuestPeriod.Monthly);
        m_DailyQuestsWidget?.DeSelect();
        m_WeeklyQuestsWidget?.DeSelect();
        m_Title?.SetText("Monthly Quests");
    }

    public void SetActiveButton(Button? button, bool isActive)
    {
        // The sprite goes on the Image of the button's own object; without a button or an Image
        // nothing changes.
        if (button?.SceneObject.GetComponent<Image>() is { } image)
        {
            image.Sprite = isActive ? m_ActiveButton : m_NotActiveButton;
        }
    }

    /// <summary>
    /// Each list and button is compared with the one period, so at most one tab is left active
    /// whichever was open before.
    /// </summary>
    private void ShowTab(QuestPeriod period)
    {
        m_DailyQuestsWidget?.SceneObject.SetActive(period == QuestPeriod.Daily);
        m_WeeklyQuestsWidget?.SceneObject.SetActive(period == QuestPeriod.Weekly);
        m_MonthlyQuestsWidget?.SceneObject.SetActive(period == QuestPeriod.Monthly);
        SetActiveButton(m_DailyButton, period == QuestPeriod.Daily);
        SetActiveButton(m_WeeklyButton, period == QuestPeriod.Weekly);
        SetActiveButton(m_MonthlyButton, period == QuestPeriod.Monthly);
    }

    private static void Bind(Button? button, Action action)
    {
        if (button == null)
        {
            return;
        }
        // Clearing first keeps a repeated Initialize from running the action twice per press; it
        // also drops listeners added elsewhere.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }
}
