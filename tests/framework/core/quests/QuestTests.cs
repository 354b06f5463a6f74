/*
 * Checks how a quest goes from ready to done to claimed, and how it survives being stored as JSON
 * and rebuilt. The constructor points the process-wide settings manager and log sink at objects
 * owned by the test and then loads the two-goal tree; `Dispose` undoes this. Tests usually take a
 * running quest from `ActiveQuest`, push its goals with `Hit` or `Finished`, and read the result
 * from the quest, from `m_System` or from the errors gathered in `m_Errors`.
 */
using Nethra.Settings;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Framework.Quests;
using Orvane.Framework.Tests.Core.Settings;

namespace Orvane.Framework.Tests.Core.Quests;

/// <summary>
/// Sharing a collection keeps xUnit from running these tests in parallel with others in it, which
/// would overwrite the same static settings and log sink.
/// </summary>
[Collection("ProcessWide")]
public sealed class QuestTests : IDisposable
{
    private readonly MemorySettingsSource m_Source = new();
    private readonly List<string> m_Errors = [];
    private readonly Action<LogLevel, string> m_OldSink;
    private readonly QuestTree m_Tree;
    private readonly RecordingQuestSystem m_System = new();

    public QuestTests()
    {
        // Anything loaded earlier is dropped first, and the source and manager type are set before
        // `QuestTree` loads, since that load goes through them.
        BaseSettingsManager.Unload();
        BaseSettingsManager.AssetSource = m_Source;
        BaseSettingsManager.ManagerType = typeof(TestSettingsManager);
        m_OldSink = EngineLog.Sink;
        EngineLog.Sink = (level, text) =>
        {
            if (level == LogLevel.Error)
            {
                m_Errors.Add(text);
            }
        };
        m_Tree = new QuestTree(m_Source);
    }

    public void Dispose()
    {
        BaseSettingsManager.Unload();
        BaseSettingsManager.AssetSource = null;
        BaseSettingsManager.ManagerType = null;
        TestSettingsManager.Build = null;
        EngineLog.Sink = m_OldSink;
    }

    /// <summary>
    /// Adds the quest to the system before activating, because activation goes through the system's
    /// own list.
    /// </summary>
    private Quest ActiveQuest()
    {
        var quest = new Quest(m_Tree.QuestId, 7);
        m_System.Add(quest);
        m_System.ActivateQuests();
        return quest;
    }

    [Fact]
    public void A_new_quest_is_ready_with_one_goal_per_configured_child_in_key_order()
    {
        var quest = new Quest(m_Tree.QuestId, 7);

        Assert.Equal(7, quest.ID);
        Assert.Equal(QuestStatus.Ready, quest.Status);
        Assert.Equal([1, 2], quest.Goals.Select(g => ((CountGoal)g).Target));
        Assert.All(quest.Goals, g => Assert.Equal(GoalStatus.None, g.Status));
    }

    [Fact]
    public void The_quest_is_done_when_its_last_goal_is_met_and_tells_its_system_once()
    {
        var quest = ActiveQuest();
        var first = QuestTree.Goal(quest, 0);
        var second = QuestTree.Goal(quest, 1);

        first.Hit();
        first.Finished();
        // The first goal is met and no longer watching, but the quest stays open because the
        // second goal is unmet.
        Assert.Equal(QuestStatus.Ready, quest.Status);
        Assert.False(first.Watching);

        second.Hit();
        // The mean of the two goals: (1/1 + 1/2) / 2 = 0.75.
        Assert.Equal(0.75f, quest.GetProgress());
        second.Hit();
        second.Finished();

        Assert.Equal(QuestStatus.Done, quest.Status);
        Assert.Same(quest, Assert.Single(m_System.Finished));
        // One report for each of the three `Hit` calls; the two direct `Finished` calls add none.
        Assert.Equal(3, m_System.Progressed);
    }

    [Fact]
    public void Claiming_a_done_quest_succeeds_once_and_any_other_claim_is_reported_and_still_claims()
    {
        var done = ActiveQuest();
        QuestTree.Goal(done, 0).Hit();
        QuestTree.Goal(done, 1).Finished();
        var ready = new Quest(m_Tree.QuestId, 8);

        Assert.True(m_System.ClaimReward(done));
        Assert.Empty(m_Errors);
        Assert.False(m_System.ClaimReward(done));
        Assert.False(m_System.ClaimReward(ready));

        Assert.Equal(QuestStatus.Claimed, done.Status);
        Assert.Equal(QuestStatus.Claimed, ready.Status);
        // The message names the state before the claim, so the repeated claim reports Claimed and
        // the untouched quest reports Ready, though both end up claimed.
        Assert.Equal(
            [$"Claiming Quest {m_Tree.QuestId.GetID():D} which is not in Done state Claimed", $"Claiming Quest {m_Tree.QuestId.GetID():D} which is not in Done state Ready"],
            m_Errors);
    }

    [Fact]
    public void A_done_or_claimed_quest_is_not_activated_again()
    {
        var quest = ActiveQuest();
        QuestTree.Goal(quest, 0).Finished();
        QuestTree.Goal(quest, 1).Finished();
        m_System.DeActivateQuests();

        m_System.ActivateQuests();
        m_System.ClaimReward(quest);
        m_System.ActivateQuests();

        // The single activation comes from `ActiveQuest`; neither the done nor the claimed state
        // lets a later `ActivateQuests` reach the goals.
        Assert.All(quest.Goals, g => Assert.Equal(1, ((CountGoal)g).Activations));
    }

    [Fact]
    public void A_stored_quest_comes_back_with_its_goals_and_their_progress()
    {
        var quest = ActiveQuest();
        QuestTree.Goal(quest, 0).Hit();
        QuestTree.Goal(quest, 1).Hit();

        var back = JsonFields.FromJson<Quest>(JsonFields.ToJson(quest));
        // Deserialising brings back the stored goal records but no goals; `RestoreGoals` builds
        // those from the settings, so it runs before the quest is activated.
        Assert.Empty(back.Goals);
        Assert.True(back.RestoreGoals());
        var system = new RecordingQuestSystem();
        system.Add(back);
        system.ActivateQuests();

        Assert.Equal(7, back.ID);
        Assert.Equal(QuestStatus.Ready, back.Status);
        // One hit met the first goal and left the second at 1/2, so one more hit finishes the
        // quest.
        Assert.Equal([GoalStatus.Done, GoalStatus.Active], back.Goals.Select(g => g.Status));
        Assert.Equal(0.75f, back.GetProgress());
        QuestTree.Goal(back, 1).Hit();
        Assert.Equal(QuestStatus.Done, back.Status);
        Assert.Same(back, Assert.Single(system.Finished));
    }

    [Fact]
    public void A_stored_claimed_quest_comes_back_with_every_goal_met_and_stays_claimed()
    {
        var quest = ActiveQuest();
        // No goal has been hit, so this claims from Ready. The goals still come back met, because
        // the quest itself is claimed.
        m_System.ClaimReward(quest);

        var back = JsonFields.FromJson<Quest>(JsonFields.ToJson(quest));
        Assert.True(back.RestoreGoals());
        back.Activate(m_System);

        Assert.Equal(QuestStatus.Claimed, back.Status);
        Assert.All(back.Goals, g => Assert.True(g.IsFinished));
        Assert.All(back.Goals, g => Assert.Equal(0, ((CountGoal)g).Activations));
    }

    [Fact]
    public void A_stored_quest_whose_settings_are_gone_is_not_rebuilt_and_keeps_its_records()
    {
        var quest = ActiveQuest();
        QuestTree.Goal(quest, 1).Hit();
        string stored = JsonFields.ToJson(quest);
        // The settings go after the JSON is made, so the quest can still be read but its goals
        // cannot be created.
        BaseSettingsManager.Unload();

        var back = JsonFields.FromJson<Quest>(stored);

        Assert.False(back.RestoreGoals());
        Assert.Empty(back.Goals);
        Assert.True(float.IsNaN(back.GetProgress()));
        // A quest that could not be rebuilt writes back exactly what it read, so storing it again
        // loses no progress.
        Assert.Equal(stored, JsonFields.ToJson(back));
        Assert.Equal(["0", "1"], back.GoalData.Select(d => d.Data));
    }
}
