using System.Globalization;
using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.Framework.Quests;
using Pellamy.Game.App.Messaging;

namespace Pellamy.Game.Meta.Quests;

/// <summary>The settings of the goal that counts openings of the quests screen.</summary>
public class GoalOpenQuestScreenSettings : GoalSettings
{
    /// <summary>How many openings are needed.</summary>
    public CInt32 ItemCount = new(1);

    public override Goal CreateGoal(GoalSettingsId goalSettingsId) => new GoalOpenQuestScreen(goalSettingsId, ItemCount);
}

/// <summary>Counts how often the quests screen is opened while active, and is met at its goal count.</summary>
[Serializable]
public class GoalOpenQuestScreen : Goal
{
    public const string DescriptionErrorMessage = "Goal description parsing failed {0}";

    private CInt32 m_ItemCountGoal;
    private CInt32 m_ItemCount;

    public GoalOpenQuestScreen(GoalSettingsId goalSettingsId, int goalCount)
        : base(goalSettingsId)
    {
        m_ItemCountGoal = new CInt32(goalCount);
        m_ItemCount = new CInt32(0);
        Status = GoalStatus.None;
    }

    public int Count => m_ItemCount;

    public int GoalCount => m_ItemCountGoal;

    public override void OnActivate() => Messages.Subscribe(ChannelId.QUEST_OPEN_QUESTS_SCREEN, CollectItem);

    public override void OnDeActivate() => Messages.Unsubscribe(ChannelId.QUEST_OPEN_QUESTS_SCREEN, CollectItem);

    public void CollectItem()
    {
        m_ItemCount.Set(m_ItemCount + 1);
        ReportProgress();
        if (m_ItemCountGoal.Get() == m_ItemCount.Get())
        {
            Finished();
        }
    }

    public override float GetProgress() => (float)m_ItemCount.Get() / m_ItemCountGoal.Get();

    public override string GetProgressText() =>
        string.Format(CultureInfo.InvariantCulture, "{0} / {1}", m_ItemCount.Get(), m_ItemCountGoal.Get());

    public override string GetDescription()
    {
        var description = SettingsId.GetSettings()?.Description;
        var text = description?.GetTranslation() ?? "";
        // Until a language table has the term, the term id itself is the English text.
        if (text.Length == 0)
        {
            text = description?.TermId ?? "";
        }
        try
        {
            return string.Format(CultureInfo.CurrentCulture, text, m_ItemCountGoal.Get());
        }
        catch (FormatException)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, DescriptionErrorMessage, SettingsId.GetID().ToString("D")));
            return text;
        }
    }

    public override string SaveProgress() => m_ItemCount.Get().ToString(CultureInfo.InvariantCulture);

    /// <summary>Takes back the stored count; one at or past the goal count leaves the goal met.</summary>
    public override void RestoreProgress(string data)
    {
        if (!int.TryParse(data, NumberStyles.Integer, CultureInfo.InvariantCulture, out int count) || count < 0)
        {
            EngineLog.Warning($"The stored count '{data}' of quest goal {SettingsId.GetID():D} is no count; it starts again from 0.");
            return;
        }
        m_ItemCount.Set(count);
        if (count >= m_ItemCountGoal.Get())
        {
            Status = GoalStatus.Done;
        }
    }
}
