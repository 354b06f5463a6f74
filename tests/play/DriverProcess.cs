using System.Diagnostics;
using Pellamy.Tools;

namespace Pellamy.Play.Tests;

/// <summary>Runs the driver as a process of its own, which may be killed mid-run without taking the tests with it.</summary>
internal static class DriverProcess
{
    /// <summary>Runs the script on standard input with the data folder and options given; the exit code and standard error.</summary>
    public static (int Exit, string Error) Run(string script, string dataDir, params string[] options)
    {
        var (exit, error, _) = Run(script, dataDir, TimeSpan.FromMinutes(3), options);
        return (exit, error);
    }

    /// <summary>Runs a script and collects what it printed as well; a run longer than <paramref name="limit"/> is killed and fails.</summary>
    public static (int Exit, string Error, string Output) Run(string script, string dataDir, TimeSpan limit, params string[] options)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(ToolPaths.ProjectRoot, "artifacts/bin/Pellamy.Tools/release/pellamy-tool.dll"));
        foreach (string a in (string[])["drive", "--data-dir", dataDir, "--content", ToolPaths.Content, .. options, "-"])
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["PELLAMY_ROOT"] = ToolPaths.ProjectRoot;
        using var process = Process.Start(start)!;
        process.StandardInput.Write(script);
        process.StandardInput.Close();
        var error = process.StandardError.ReadToEndAsync();
        // Both streams are read as they come, so that a run that hangs is caught by the limit.
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill();
            throw new TimeoutException($"the driver did not end within {limit.TotalMinutes:0} minutes");
        }
        return (process.ExitCode, error.Result, output.Result);
    }

    /// <summary>A count from the environment for the long form of a fault run, or the short form's when unset.</summary>
    public static int Count(string variable, int shortForm) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), out int n) && n > 0 ? n : shortForm;
}
