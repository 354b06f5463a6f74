using System.Diagnostics;
using Pellamy.Tools;
using Pellamy.Tools.Drive;

namespace Pellamy.Play.Tests.Shop;

/// <summary>A data folder of the shop tests' own, with the player's files, the store's ledger and a way to kill a run.</summary>
internal sealed class ShopRun : IDisposable
{
    public const string ToTheFirstPacksBuy = """
        wait-for MenuScreen
        show ShopScreen
        wait-for ShopScreen
        click ShopProductWidget[0].Button
        """;

    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-shop-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    public string Data => Path.Combine(m_Folder, "data");

    public DriveOptions Options => new() { DataDir = Data };

    public DriveResult Drive(string script) => GameDrive.Run(script, Options);

    public string Module(string id)
    {
        string path = Path.Combine(Data, "LocalStorage", "UserLocalData", "dm_" + id + ".dat");
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }

    public int Coins
    {
        get
        {
            string text = Module("Currencies");
            int at = text.IndexOf("\"Value\":", StringComparison.Ordinal);
            return at < 0 ? 0 : int.Parse(text[(at + 8)..].Split('}')[0], System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public string Ledger
    {
        get
        {
            string path = Path.Combine(Data, "services", "store-ledger.json");
            return File.Exists(path) ? File.ReadAllText(path).Trim() : "";
        }
    }

    public string Preferences
    {
        get
        {
            string path = Path.Combine(Data, "preferences.json");
            return File.Exists(path) ? File.ReadAllText(path) : "";
        }
    }

    /// <summary>Stores the offers' state before the game starts, as an earlier run would have left it.</summary>
    public void StoreOffers(string json)
    {
        Directory.CreateDirectory(Data);
        var text = new System.Text.StringBuilder();
        Orvane.Engine.Serialization.JsonFields.WriteString(text, json);
        File.WriteAllText(Path.Combine(Data, "preferences.json"), "{\"ints\":{},\"floats\":{},\"strings\":{\"Special_Offers\":" + text + "}}");
    }

    /// <summary>Runs the script in a driver process of its own that is killed on the spot once the game logs the text.</summary>
    public (int Exit, string Error) DriveUntilKilled(string script, string killAt)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(ToolPaths.ProjectRoot, "artifacts/bin/Pellamy.Tools/release/pellamy-tool.dll"));
        foreach (string a in (string[])["drive", "--data-dir", Data, "--content", ToolPaths.Content, "--kill-at", killAt, "-"])
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["PELLAMY_ROOT"] = ToolPaths.ProjectRoot;
        using var process = Process.Start(start)!;
        process.StandardInput.Write(script);
        process.StandardInput.Close();
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(120_000))
        {
            process.Kill();
            throw new TimeoutException("the driver was not killed within two minutes");
        }
        return (process.ExitCode, error.Result);
    }

    public static string[] Lines(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
