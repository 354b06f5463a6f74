namespace Pellamy.Tools.Drive;

/// <summary>One line of a driver script: its number in the file, the step's name and the rest of the line.</summary>
public sealed record DriveStep(int Line, string Name, string Argument);
