namespace Pellamy.Launcher;

/// <summary>The game cannot start; the message tells the player why, in one line, without a stack trace.</summary>
public sealed class LaunchException(string message) : Exception(message);
