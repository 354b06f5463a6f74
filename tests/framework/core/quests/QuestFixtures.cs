/*
 * Supplies the settings, goals and quest system that quest tests run against, with counters in
 * place of game behaviour. Building a `QuestTree` fills an in-memory source, sets the static
 * `TestSettingsManager.Build` hook and loads the settings, after which a quest made from `QuestId`
 * has goals created from `CountGoalSettings`. Tests then drive a `CountGoal` by calling `Hit` and
 * read the outcome from the goal or from `RecordingQuestSystem`. Because the build hook is static,
 * a later tree replaces it.
 */
using System.Globalization;
using Nethra.Settings;
using Orvane.Framework.Quests;
using Orvane.Framework.Tests.Core.Settings;

namespace Orvane.Framework.Tests.Core.Quests;

internal sealed class TestQuestGroup : QuestSettingsCollectionBase
{
    public TestQuestSettings? TwoGoals;

    protected override void OnInitialize() => TwoGoals = ConstructSettings<TestQuestSettings>("TwoGoals");
}

internal sealed class TestQuestSettings : QuestSettingsBase;

internal sealed class CountGoalSettings : GoalSettings
{
    public int Target = 1;

    public override Goal CreateGoal(GoalSettingsId goalSettingsId) => new CountGoal(goalSettingsId, Target);
}

/// <summary>A goal met after <see cref="Target"/> hits, which keeps count of its activations.</summary>
internal sealed class CountGoal(GoalSettingsId id, int target) : Goal(id)
{
    public int Target { get; } = target;

    public int Hits { get; private set; }

    public int Activations { get; private set; }

    public bool Watching { get; private set; }

    public void Hit()
    {
        // The count goes up before the report, so whoever reads the progress during
        // `ReportProgress` sees the new hit. Hits past the target call `Finished` again.
        Hits++;
        ReportProgress();
        if (Hits >= Target)
        {
            Finished();
        }
    }

    public override void OnActivate()
    {
        Activations++;
        Watching = true;
    }

    public override void OnDeActivate() => Watching = false;

    /// <summary>
    /// The cast keeps this from being an integer division: one hit of two gives 0.5, not 0.
    /// </summary>
    public override float GetProgress() => (float)Hits / Target;

    public override string GetProgressText() => $"{Hits}/{Target}";

    public override string GetDescription() => "hit";

    public override string SaveProgress() => Hits.ToString(CultureInfo.InvariantCulture);

    public override void RestoreProgress(string data)
    {
        Hits = int.Parse(data, CultureInfo.InvariantCulture);
        // Sets the status directly and does not call `Finished`: "1" restores a one-hit goal as
        // done, but leaves the status of a two-hit goal alone.
        if (Hits >= Target)
        {
            Status = GoalStatus.Done;
        }
    }
}

/// <summary>A quest system that records what its quests told it.</summary>
internal sealed class RecordingQuestSystem : QuestSystemBase
{
    public List<Quest> Finished { get; } = [];

    public int Progressed { get; private set; }

    public void Add(Quest quest) => m_Quests.Add(quest);

    public override void QuestFinished(Quest quest) => Finished.Add(quest);

    protected override void QuestProgressed(Quest quest) => Progressed++;
}

/// <summary>A settings tree with one quest of two goals: the first met at one hit, the second at two.</summary>
internal sealed class QuestTree
{
    public QuestTree(MemorySettingsSource source)
    {
        source.Add("SettingsManager", new TestSettingsManager());
        TestSettingsManager.Build = m => m.Construct<TestQuestGroup>("Quests");
        source.Add("Settings/Quests", new TestQuestGroup());
        var quest = source.Add("Settings/Quests/TwoGoals", new TestQuestSettings());
        // The order of the keys is the order of the quest's goals, and their names match the last
        // part of the asset paths below.
        quest.K.Add(new SettingKey("First"));
        quest.K.Add(new SettingKey("Second"));
        source.Add("Settings/Quests/TwoGoals/First", new CountGoalSettings { Target = 1 });
        source.Add("Settings/Quests/TwoGoals/Second", new CountGoalSettings { Target = 2 });
        QuestId = new QuestSettingsId(quest.Guid);
        // Comes last because loading needs the assets and the build hook set above.
        BaseSettingsManager.LoadSetting(0);
    }

    public QuestSettingsId QuestId { get; }

    public static CountGoal Goal(Quest quest, int index) => (CountGoal)quest.Goals[index];
}
