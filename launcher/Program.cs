namespace Pellamy.Launcher;

/// <summary>The game's entry point: parses the options and wires the host, the platform and the game together.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("Pellamy Garrow is not wired together yet.");
        return 1;
    }
}
