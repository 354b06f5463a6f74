namespace Orvane.Platform.Desktop.Window;

/// <summary>The desktop cannot give the game what it needs (a display, OpenGL 3.3); the message says which, for the player.</summary>
public sealed class DesktopStartupException(string message) : Exception(message);
