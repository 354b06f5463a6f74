namespace Pellamy.Play.Tests;

/// <summary>What a driver run printed: one value a line.</summary>
internal static class DriveOutput
{
    public static string[] Lines(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
