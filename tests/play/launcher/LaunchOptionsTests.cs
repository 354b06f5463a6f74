/*
 * Checks how LaunchOptions.Parse turns arguments into options, an exit code and text on two
 * writers. The Parse helper passes string writers in place of the console and returns all four
 * results together. Null options mean that the program should end with the given exit code: 0
 * after help or version, 2 after a wrong option.
 */
using Pellamy.Launcher;

namespace Pellamy.Play.Tests.Launcher;

public class LaunchOptionsTests
{
    private static (LaunchOptions? Options, int Exit, string Output, string Error) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var options = LaunchOptions.Parse(args, output, error, out int exit);
        return (options, exit, output.ToString(), error.ToString());
    }

    [Fact]
    public void No_options_give_the_defaults()
    {
        var (options, exit, _, _) = Parse();
        Assert.Equal(0, exit);
        Assert.Equal(new LaunchOptions(null, null, "game", 1280, 720, false), options);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var (options, _, _, _) = Parse("--data-dir", "d", "--content", "c", "--root", "basic-flow", "--size", "800x600", "--fullscreen");
        Assert.Equal(new LaunchOptions("d", "c", "basic-flow", 800, 600, true), options);
    }

    /// <summary>
    /// The cases are an unknown option, a root outside the known ones, a size without a height, a
    /// negative height, a well-formed but refused size, and an option without its value.
    /// </summary>
    [Theory]
    [InlineData("--speed")]
    [InlineData("--root", "menu")]
    [InlineData("--size", "800")]
    [InlineData("--size", "800x-600")]
    [InlineData("--size", "10x10")]
    [InlineData("--data-dir")]
    public void A_wrong_option_is_one_line_of_error_and_exit_code_2(params string[] args)
    {
        var (options, exit, output, error) = Parse(args);
        Assert.Null(options);
        Assert.Equal(2, exit);
        Assert.Equal("", output);
        Assert.Single(error.Trim().Split('\n'));
        Assert.Contains("--help", error);
    }

    [Theory]
    [InlineData("--help", "--size")]
    [InlineData("--content", "c", "--help", "--size")]
    [InlineData("--version", ".")]
    [InlineData("--content", "c", "--version", ".")]
    public void Help_and_version_print_and_end(params string[] args)
    {
        // The last string is the text expected in the output and the rest are the arguments: the
        // second case parses "--content c --help" and looks for "--size".
        string expected = args[^1];
        var (options, exit, output, _) = Parse(args[..^1]);
        Assert.Null(options);
        Assert.Equal(0, exit);
        Assert.Contains(expected, output);
    }
}
