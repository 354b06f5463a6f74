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
    public (int Exit, string Error) DriveUntilKilled(string script, string killAt) =>
        DriverProcess.Run(script, Data, "--kill-at", killAt);

    public static string[] Lines(string output) => DriveOutput.Lines(output);
}
