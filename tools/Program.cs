using System.CommandLine;
using Pellamy.Tools.Commands;

namespace Pellamy.Tools;

/// <summary>The authors' command line. Results go to standard output, progress and errors to standard error;
/// exit codes are 0 for success, 1 for failure and 2 for wrong usage.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = new RootCommand("Pellamy Garrow's authoring tools")
        {
            CheckCommand.Create(),
            BakeCommand.Create(),
            AudioCommand.Create(),
            SongsConfigCommand.Create(),
            DriveCommand.Create(),
        };
        foreach (var command in BenchCommand.Create())
        {
            root.Subcommands.Add(command);
        }
        var parse = root.Parse(args);
        if (parse.Errors.Count > 0)
        {
            foreach (var error in parse.Errors)
            {
                Console.Error.WriteLine(error.Message);
            }
            Console.Error.WriteLine("See 'tool.sh --help'.");
            return 2;
        }
        try
        {
            return parse.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
