using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.Framework.Quests;
using Pellamy.Game.App.Debug;
using Pellamy.Game.App.Notifications;
using Pellamy.Game.App.Player;
using Pellamy.Game.App.Settings;

namespace Pellamy.Game.Meta.Quests;

/// <summary>
/// What the daily, weekly and monthly quest systems share: at every start of the menu scene the period's quests
/// are renewed when its refresh time has come, and otherwise taken back from the player's data with their goals
/// rebuilt. A stored quest whose configuration is gone is dropped.
/// </summary>
public abstract class PeriodQuestSystem : QuestSystem, IInitializable<IContext>, IStarteable
{
    public const string DebugGroup = "Quests";

    protected readonly bool m_CanCreateNewQuests;
    protected DebugService? m_DebugService;
    protected ITimeService? m_ITimeService;

    protected PeriodQuestSystem(bool canCreateNewQuests)
    {
        m_CanCreateNewQuests = canCreateNewQuests;
    }

    public abstract QuestPeriod Period { get; }

    /// <summary>The name of the tester action that renews the period at once.</summary>
    protected abstract string ResetKeyName { get; }

    /// <summary>The period's quests, kept by each system in its own field at initialisation.</summary>
    protected abstract PeriodQuestSettingsCollection? Settings { get; }

    /// <summary>Keeps the period's quests of the quest settings group, and returns them.</summary>
    protected abstract PeriodQuestSettingsCollection TakeSettings(QuestSettingsCollection quests);

    /// <summary>The moment from which the quests created at <paramref name="now"/> are due for renewal.</summary>
    public abstract DateTime NextRefreshTime(DateTime now);

    public virtual void Initialize(IContext context)
    {
        m_UserData = (context.Locator.Get<User>()
            ?? throw new InvalidOperationException("The quests need the player object.")).Data;
        var settings = TakeSettings(SettingsManager.QuestSettings
            ?? throw new InvalidOperationException("The quests start before the quest settings were loaded."));
        m_NotificationId = settings.MiniNotificationId;
        m_MiniNotificationService = context.Locator.Get<MiniNotificationService>();
        m_DebugService = context.Locator.Get<DebugService>();
        m_ITimeService = context.Locator.Get<ITimeService>()
            ?? throw new InvalidOperationException("The quests need the time service.");
        m_DebugService?.RegisterGenericKey(DebugGroup, ResetKeyName, ResetQuests);
    }

    public virtual void DeInitialize() => DeActivateQuests();

    public void OnStart()
    {
        var now = m_ITimeService!.Now;
        if (Data.IsTimeToRefresh(Period, now))
        {
            Data.SetTimeToRefresh(Period, NextRefreshTime(now));
            ResetQuests();
            return;
        }
        LoadQuests();
        CreateQuests();
        ActivateQuests();
    }

    /// <summary>Throws the period's quests away, with their badges, and creates a fresh set.</summary>
    public void ResetQuests()
    {
        DeActivateQuests();
        m_Quests.Clear();
        Data.RemoveAllQuests(Period);
        m_MiniNotificationService?.RemoveMiniNotificationAll(m_NotificationId, false);
        CreateQuests();
        ActivateQuests();
    }

    /// <summary>Takes the stored quests of the period, in stored order.</summary>
    protected void LoadQuests()
    {
        foreach (var quest in Data.GetQuests(Period))
        {
            if (!quest.RestoreGoals())
            {
                EngineLog.Warning($"Quest {quest.ID} ({quest.SettingsID.GetID():D}) has no settings any more and is dropped.");
                Data.RemoveQuest(Period, quest);
                if (m_NotificationId != null)
                {
                    m_MiniNotificationService?.RemoveMiniNotification(m_NotificationId, quest.ID, true);
                }
                continue;
            }
            m_Quests.Add(quest);
        }
    }

    /// <summary>Creates one quest per configured quest of the period, when allowed and none is held.</summary>
    protected void CreateQuests()
    {
        if (!m_CanCreateNewQuests || m_Quests.Count > 0 || Settings is not { } settings)
        {
            return;
        }
        foreach (var key in settings.GetChildKeys())
        {
            var quest = new Quest(new QuestSettingsId(key), Data.GetNewID());
            Data.AddQuest(Period, quest);
            m_Quests.Add(quest);
        }
    }

    private QuestUserData Data =>
        QuestData ?? throw new InvalidOperationException("The quests are used before the player's data was loaded.");
}
