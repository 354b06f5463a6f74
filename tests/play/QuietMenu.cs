namespace Pellamy.Play.Tests;

/// <summary>
/// A data folder whose remote values put the rate-us prompt out of reach, for tests of other things that come back to
/// the song menu after a song: there the prompt would otherwise come over the menu once the run is long enough.
/// </summary>
internal static class QuietMenu
{
    public static string Prepare(string dataDir)
    {
        string services = Path.Combine(dataDir, "services");
        Directory.CreateDirectory(services);
        File.WriteAllText(Path.Combine(services, "remote-config.json"), """{ "RateUsSafeZone": 1000000 }""");
        return dataDir;
    }
}
