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

    protected TSystem? m_QuestSystem;
    protected List<SimpleQuestWidget>? m_QuestWidgets;

    public IReadOnlyList<SimpleQuestWidget> Rows => m_QuestWidgets ?? [];

    public virtual void Initialize(IContext context)
    {
        m_QuestSystem = context.Locator.Get<TSystem>();
        m_QuestTemplate?.SceneObject.SetActive(false);
    }

    public virtual void DeInitialize() { }

    public void Select() { }

    public void DeSelect() { }

    protected override Task OnSetupBeforeShow()
    {
        if (m_QuestSystem == null)
        {
            return Task.CompletedTask;
        }
        var quests = m_QuestSystem.GetQuests();
        if (m_QuestWidgets == null || m_QuestWidgets.Count < quests.Length)
        {
            CreateViews(quests.Length);
        }
        for (int i = 0; i < quests.Length && i < m_QuestWidgets!.Count; i++)
        {
            m_QuestWidgets[i].SetQuest(quests[i], m_QuestSystem);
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
public class DailyQuestsWidget : QuestListWidget<DailyQuestSystem>;

/// <summary>The weekly quests' tab.</summary>
public class WeeklyQuestsWidget : QuestListWidget<WeeklyQuestSystem>;

/// <summary>The monthly quests' tab.</summary>
public class MonthlyQuestsWidget : QuestListWidget<MonthlyQuestSystem>;
