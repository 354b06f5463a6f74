namespace Pellamy.Tools.Drive;

/// <summary>What a scripted run gave: its exit code, what it printed and what it said went wrong.</summary>
public sealed record DriveResult(int ExitCode, string Output, string Error);
