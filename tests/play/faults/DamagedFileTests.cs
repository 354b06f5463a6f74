namespace Pellamy.Play.Tests.Faults;

/// <summary>
/// Each file of a played data folder cut short, garbled or written by a newer game: the next start either plays or
/// names the file at fault; it never hangs, and the damaged text is never lost to a save over it.
/// </summary>
public sealed class DamagedFileTests : IClassFixture<PlayedFolders>, IDisposable
{
    private readonly PlayedFolders m_Played;
    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-damaged-").FullName;

    public DamagedFileTests(PlayedFolders played) => m_Played = played;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    public static TheoryData<string, string, string> Cases()
    {
        var cases = new TheoryData<string, string, string>();
        foreach (string file in (string[])["LocalStorage/UserLocalData/dm_Currencies.dat", "LocalStorage/UserLocalData/dm_Quests.dat",
            "preferences.json", "device-id", "services/notifications.json", "services/analytics.jsonl"])
        {
            cases.Add("game", file, "truncated");
            cases.Add("game", file, "garbled");
        }
        cases.Add("game", "LocalStorage/UserLocalData/dm_Currencies.dat", "newer");
        cases.Add("game", "LocalStorage/UserLocalData/dm_Shop.dat", "newer");
        cases.Add("basic-flow", "services/cloud.db", "truncated");
        cases.Add("basic-flow", "services/cloud.db", "garbled");
        cases.Add("basic-flow", "device-id", "garbled");
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_is_named_or_played_past_and_never_saved_over(string root, string file, string damage)
    {
        string data = Path.Combine(m_Folder, "data");
        m_Played.CopyTo(root, data);
        string path = Path.Combine(data, file);
        Assert.True(File.Exists(path), $"the first start wrote no {file}");

        byte[] damaged = Damage(File.ReadAllBytes(path), damage);
        File.WriteAllBytes(path, damaged);

        var (exit, error) = DriverProcess.Run(PlayedFolders.Visit, data, "--root", root);

        if (exit != 0)
        {
            Assert.Contains(Path.GetFileName(file), error, StringComparison.Ordinal);
        }
        // The damaged text stays where it was, or beside it under a name of its own.
        var kept = Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + "*")
            .Where(p => !p.EndsWith(".tmp", StringComparison.Ordinal))
            .Select(File.ReadAllBytes);
        Assert.True(kept.Any(bytes => bytes.AsSpan().SequenceEqual(damaged)), $"the damaged {file} was saved over; the start said:\n{error}");
    }
    private static byte[] Damage(byte[] original, string damage)
    {
        switch (damage)
        {
            case "truncated":
                return original[..(original.Length / 2)];
            case "garbled":
                var garbled = (byte[])original.Clone();
                var random = new Random(original.Length);
                for (int i = garbled.Length / 4; i < garbled.Length * 3 / 4; i++)
                {
                    garbled[i] = (byte)random.Next(256);
                }
                return garbled;
            default:
                // A version the game does not know yet, in front of the entry's payload.
                string text = System.Text.Encoding.UTF8.GetString(original);
                return System.Text.Encoding.UTF8.GetBytes("99" + text[text.IndexOf('@', StringComparison.Ordinal)..]);
        }
    }
}

/// <summary>A data folder per game root, played once, for each test to copy.</summary>
public sealed class PlayedFolders : IDisposable
{
    // The hub starts an offer, which writes the preferences; the quests screen makes quests.
    public const string Visit = """
        wait-for MenuScreen
        show MainMenuScreen
        wait 1
        show QuestsMenuScreen
        wait-for QuestsMenuScreen
        key Escape
        wait 1
        """;

    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-played-").FullName;
    private readonly Dictionary<string, string> m_Played = [];

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    public void CopyTo(string root, string target)
    {
        lock (m_Played)
        {
            if (!m_Played.TryGetValue(root, out string? played))
            {
                played = Path.Combine(m_Folder, root);
                var (exit, error) = DriverProcess.Run(Visit, played, "--root", root);
                Assert.True(exit == 0, error);
                m_Played[root] = played;
            }
            foreach (string file in Directory.GetFiles(played, "*", SearchOption.AllDirectories))
            {
                string copy = Path.Combine(target, Path.GetRelativePath(played, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
        }
    }
}
