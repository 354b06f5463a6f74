using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.Meta.Quests;

namespace Pellamy.Game.Gui.Quests;

/// <summary>
/// The rows of one period's quests on the quests screen, cloned from a template as needed before each showing.
/// Rows are never removed: rows beyond the quest count keep their quest, and a row hidden by a claim stays hidden.
/// </summary>
public abstract class QuestListWidget<TSystem> : ScreenWidget, IInitializable<IContext> where TSystem : QuestSystem
{
    [SerializeField] protected SimpleQuestWidget? m_QuestTemplate;
    [SerializeField] protected Transform? m_Root;

    /// <summary>The period's quest system, kept by each list in its own field.</summary>
    protected abstract TSystem? QuestSystem { get; set; }

    protected List<SimpleQuestWidget>? m_QuestWidgets;

    public IReadOnlyList<SimpleQuestWidget> Rows => m_QuestWidgets ?? [];

    public virtual void Initialize(IContext context)
    {
        QuestSystem = context.Locator.Get<TSystem>();
        m_QuestTemplate?.SceneObject.SetActive(false);
    }

    public virtual void DeInitialize() { }

    public void Select() { }

    public void DeSelect() { }

    protected override Task OnSetupBeforeShow()
    {
        if (QuestSystem == null)
        {
            return Task.CompletedTask;
        }
        var quests = QuestSystem.GetQuests();
        if (m_QuestWidgets == null || m_QuestWidgets.Count < quests.Length)
        {
            CreateViews(quests.Length);
        }
        for (int i = 0; i < quests.Length && i < m_QuestWidgets!.Count; i++)
        {
            m_QuestWidgets[i].SetQuest(quests[i], QuestSystem);
        }
        return Task.CompletedTask;
    }

    /// <summary>Clones the template until there are <paramref name="count"/> rows.</summary>
    public void CreateViews(int count)
    {
        m_QuestWidgets ??= [];
        if (m_QuestTemplate == null || m_WidgetProvider == null)
        {
            return;
        }
        var parent = m_Root ?? m_QuestTemplate.Transform.Parent!;
        for (int i = m_QuestWidgets.Count; i < count; i++)
        {
            var row = m_WidgetProvider.InstantiateWidget(m_QuestTemplate, parent, false, false);
            row.SceneObject.SetActive(true);
            m_QuestWidgets.Add(row);
        }
    }
}

/// <summary>The daily quests' tab.</summary>
public class DailyQuestsWidget : QuestListWidget<DailyQuestSystem>
{
    protected DailyQuestSystem? m_DailyQuestSystem;

    protected override DailyQuestSystem? QuestSystem
    {
        get => m_DailyQuestSystem;
        set => m_DailyQuestSystem = value;
    }
}

/// <summary>The weekly quests' tab.</summary>
public class WeeklyQuestsWidget : QuestListWidget<WeeklyQuestSystem>
{
    protected WeeklyQuestSystem? m_WeeklyQuestSystem;

    protected override WeeklyQuestSystem? QuestSystem
    {
        get => m_WeeklyQuestSystem;
        set => m_WeeklyQuestSystem = value;
    }
}

/// <summary>The monthly quests' tab.</summary>
public class MonthlyQuestsWidget : QuestListWidget<MonthlyQuestSystem>
{
    protected MonthlyQuestSystem? m_MonthlyQuestSystem;

    protected override MonthlyQuestSystem? QuestSystem
    {
        get => m_MonthlyQuestSystem;
        set => m_MonthlyQuestSystem = value;
    }
}
