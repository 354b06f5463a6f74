using System.Text.Json;
using System.Text.RegularExpressions;

namespace Pellamy.Play.Tests.Faults;

/// <summary>
/// The real game killed at seeded moments inside its file writes, again and again on one data folder. After each
/// kill every file is whole, and the next start succeeds. PELLAMY_FAULT_KILLS sets the number of kills (the long form
/// is 200), PELLAMY_FAULT_SEED the seed.
/// </summary>
public sealed partial class KillDuringSaveTests : IDisposable
{
    // The first start writes every module; the hub then starts an offer, the quests screen makes quests and the
    // options screen's visit is counted.
    private const string Visit = """
        wait-for MenuScreen
        show MainMenuScreen
        wait 1
        show QuestsMenuScreen
        wait-for QuestsMenuScreen
        key Escape
        show OptionsScreen
        wait-for OptionsScreen
        key Escape
        wait 1
        """;

    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-kills-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    private string Data => Path.Combine(m_Folder, "data");

    [Theory]
    [InlineData("game")]
    [InlineData("basic-flow")]
    public void Every_kill_inside_a_save_leaves_whole_files_and_a_game_that_starts(string root)
    {
        int kills = DriverProcess.Count("PELLAMY_FAULT_KILLS", 4);
        var random = new Random(DriverProcess.Count("PELLAMY_FAULT_SEED", 7));
        var (exit, error) = DriverProcess.Run(Visit, Data, "--root", root, "--kill-in-write", "0");
        Assert.True(exit == 0, error);
        int steps = Steps(error);
        var killedAt = new List<string>();
        for (int run = 0; killedAt.Count < kills; run++)
        {
            Assert.True(run < kills * 3, $"only {killedAt.Count} of {run} runs were killed");
            int at = random.Next(1, steps + 1);
            (exit, error) = DriverProcess.Run(Visit, Data, "--root", root, "--kill-in-write", at.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (error.Contains("killed at", StringComparison.Ordinal))
            {
                killedAt.Add(KilledLine().Match(error).Value);
            }
            else
            {
                // The kill came after this run's last write: it ran through, and says how many it made.
                Assert.True(exit == 0, $"run {run} after kills at {string.Join("; ", killedAt)}:\n{error}");
                steps = Steps(error);
            }
            AssertWhole(Data, $"after the kill at {killedAt.LastOrDefault()}");
        }
        (exit, error) = DriverProcess.Run("wait-for MenuScreen\n", Data, "--root", root);
        Assert.True(exit == 0, $"after kills at {string.Join("; ", killedAt)}:\n{error}");
        Assert.Equal(kills, killedAt.Count);
    }

    private static int Steps(string error)
    {
        var match = StepsLine().Match(error);
        Assert.True(match.Success, error);
        return int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Each file the game reads parses whole; a temporary file left by the kill is no data.</summary>
    internal static void AssertWhole(string data, string when)
    {
        foreach (string path in Directory.GetFiles(data, "*", SearchOption.AllDirectories))
        {
            string name = Path.GetFileName(path);
            if (name.EndsWith(".tmp", StringComparison.Ordinal) || name is ".lock" or "log.txt")
            {
                continue;
            }
            string text = File.ReadAllText(path);
            string where = $"{Path.GetRelativePath(data, path)} {when}: \"{text}\"";
            try
            {
                if (name.EndsWith(".jsonl", StringComparison.Ordinal))
                {
                    foreach (string line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
                    {
                        JsonDocument.Parse(line).Dispose();
                    }
                }
                else if (name.EndsWith(".json", StringComparison.Ordinal))
                {
                    JsonDocument.Parse(text).Dispose();
                }
                else if (name.StartsWith("dm_", StringComparison.Ordinal))
                {
                    var entry = ModuleEntry().Match(text);
                    Assert.True(entry.Success, where);
                    if (entry.Groups[2].Value == "0" && entry.Groups[1].Length > 0)
                    {
                        JsonDocument.Parse(entry.Groups[1].Value).Dispose();
                    }
                }
                else if (name == "device-id")
                {
                    Assert.Matches("^[0-9a-f]{32}$", text);
                }
            }
            catch (JsonException e)
            {
                Assert.Fail(where + ": " + e.Message);
            }
        }
    }

    [GeneratedRegex(@"write steps: (\d+)")]
    private static partial Regex StepsLine();

    [GeneratedRegex(@"killed at ""[^""]*""")]
    private static partial Regex KilledLine();

    [GeneratedRegex(@"^\d+@(.*)@([01])$", RegexOptions.Singleline)]
    private static partial Regex ModuleEntry();
}
