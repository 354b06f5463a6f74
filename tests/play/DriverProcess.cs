using System.Diagnostics;
using Pellamy.Tools;

namespace Pellamy.Play.Tests;

/// <summary>Runs the driver as a process of its own, which may be killed mid-run without taking the tests with it.</summary>
internal static class DriverProcess
{
    /// <summary>Runs the script on standard input with the data folder and options given; the exit code and standard error.</summary>
    public static (int Exit, string Error) Run(string script, string dataDir, params string[] options)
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
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(180_000))
        {
            process.Kill();
            throw new TimeoutException("the driver did not end within three minutes");
        }
        return (process.ExitCode, error.Result);
    }

    /// <summary>A count from the environment for the long form of a fault run, or the short form's when unset.</summary>
    public static int Count(string variable, int shortForm) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), out int n) && n > 0 ? n : shortForm;
}
