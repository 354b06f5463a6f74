/*
 * Drives the real game through the daily quests: progress, claim, renewal and the claim by advert.
 * Each call of Drive is a separate run of the game on the same data folder, so what a second run
 * shows must have been stored by the first. The tests read the printed widget fields by position,
 * and look into the stored quest file for what the screen does not show.
 */
using Pellamy.Tools.Drive;
using static Pellamy.Play.Tests.DriveOutput;

namespace Pellamy.Play.Tests.Meta;

/// <summary>The daily quests on the real game, on simulated time, across a restart of the program and a day's renewal.</summary>
[Collection("drive")]
public sealed class QuestDriveTests : IDisposable
{
    /// <summary>
    /// One folder per test: the runs within a test share it, while the two tests do not see each
    /// other's quests.
    /// </summary>
    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-quests-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    private DriveResult Drive(string script) => GameDrive.Run(script, new DriveOptions { DataDir = QuietMenu.Prepare(Path.Combine(m_Folder, "data")) });

    /// <summary>
    /// Read from disk at each use, so every assertion sees the file as the latest run left it.
    /// </summary>
    private string StoredQuests => File.ReadAllText(Path.Combine(m_Folder, "data", "LocalStorage", "UserLocalData", "dm_Quests.dat"));

    // The second daily quest wants two openings of the quests screen; the first wants one.
    private const string OpenQuests = """
        wait-for MenuScreen
        show QuestsMenuScreen
        wait 0.5
        print DailyQuestsWidget.m_QuestWidgets[1].m_Quest.m_ID
        print SimpleQuestWidget[1].m_ProgressText.Text.Content
        print SimpleQuestWidget[1].m_ClaimButton.SceneObject.ActiveSelf
        """;

    [Fact]
    public void A_half_done_quest_survives_a_restart_is_finished_claimed_and_renewed_the_next_day()
    {
        // This run opens the quests screen once, which brings the second quest to 1 of 2 and
        // leaves its claim button hidden.
        var first = Drive(OpenQuests);
        Assert.True(first.ExitCode == 0, first.Error);
        Assert.Equal(["2", "\"1 / 2\"", "false"], Lines(first.Output));
        Assert.Contains("\"m_ID\":2,", StoredQuests);
        // In a .NET pattern a ] directly after [^ stands for itself, so [^]]* cannot run past the
        // end of an array. That keeps the matched status and goal data close to the quest with id
        // 2.
        Assert.Matches("\"m_ID\":2,[^]]*\"m_Status\":1,\"m_GoalData\":\\[[^]]*\"Data\":\"1\"", StoredQuests);

        // The script repeats the opening, which is the second one the quest wants. The blank first
        // line matters: OpenQuests has no line break at its end, so without it the click would be
        // glued to the last print.
        var second = Drive(OpenQuests + """

            click SimpleQuestWidget[1].m_ClaimButton
            wait-for OkDialogScreen
            print OkDialogScreen.m_DialogText.Text.Content
            click OkDialogScreen.m_OkButton
            wait-for QuestsMenuScreen
            print DailyQuestsWidget.m_QuestWidgets[1].m_Quest.m_Status
            print DailyQuestsWidget.m_QuestWidgets[1].SceneObject.ActiveSelf
            print QuestsMenuScreen.SceneObject.SiblingIndex
            print MenuScreen.SceneObject.SiblingIndex

            # Daily quests renew at 04:00 of the next day: 28 hours on reach it at whatever hour the test starts.
            warp-time 28
            key Escape
            wait-for MenuScreen
            play-song twinkle AutoToot
            follow 0
            wait-for ScoreScreen
            click ScoreScreen.m_ClaimNoAdCoins
            wait 1
            click ScoreScreen.m_ContinueButton
            wait-for MenuScreen
            show QuestsMenuScreen
            wait 0.5
            print DailyQuestsWidget.m_QuestWidgets[0].m_Quest.m_ID
            print DailyQuestsWidget.m_QuestWidgets[1].m_Quest.m_ID
            print DailyQuestsWidget.m_QuestWidgets[1].m_Quest.m_Status
            """);
        Assert.True(second.ExitCode == 0, second.Error);
        var lines = Lines(second.Output);
        // The first three lines come from OpenQuests: 2 of 2 and a visible claim button. The next
        // three are the dialog's text, the status after the claim and the widget, which is now
        // hidden.
        Assert.Equal(["2", "\"2 / 2\"", "true", "\"Your reward is: 10\"", "4", "false"], lines[..6]);
        Assert.True(int.Parse(lines[6]) > int.Parse(lines[7]), "The menu was drawn over the quests screen after the dialog closed.");
        // After the renewal the two slots hold quests 6 and 7, and the second is back at status 1,
        // the one the half-done quest had in the file.
        Assert.Equal(["6", "7", "1"], lines[8..]);
        Assert.DoesNotContain("\"m_ID\":2,", StoredQuests);
    }

    [Fact]
    public void The_advert_claim_pays_double_once_the_advert_was_watched_to_its_end()
    {
        // The advert gets six seconds before its panel is closed. The dialog must then name 20,
        // and the quest must reach status 4, as it does after a plain claim.
        var result = Drive("""
            wait-for MenuScreen
            show QuestsMenuScreen
            wait 0.5
            click SimpleQuestWidget[0].m_ClaimRewardButton
            wait 6
            click HouseAdPanel.m_CloseButton
            wait-for OkDialogScreen
            print OkDialogScreen.m_DialogText.Text.Content
            print DailyQuestsWidget.m_QuestWidgets[0].m_Quest.m_Status
            """);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Equal(["\"Your reward is: 20\"", "4"], Lines(result.Output));
    }
}
