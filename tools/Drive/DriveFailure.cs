namespace Pellamy.Tools.Drive;

/// <summary>A script's step cannot be carried out; the run ends with exit code 1 and this message.</summary>
public sealed class DriveFailure(string message) : Exception(message);
