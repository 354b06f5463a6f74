namespace Pellamy.Tools;

/// <summary>The authors' command line.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "check")
        {
            return 0;
        }
        Console.Error.WriteLine("usage: tool.sh check|bake|audio|songs-config|bench|drive");
        return 2;
    }
}
