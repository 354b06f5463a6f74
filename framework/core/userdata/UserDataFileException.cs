namespace Nethra.User.DataModules;

/// <summary>A player-data file that could not be read; it names the file, which is left untouched.</summary>
public sealed class UserDataFileException : Exception
{
    public UserDataFileException(string path, Exception inner)
        : base($"The saved data in \"{path}\" cannot be read: {inner.Message}", inner)
    {
        FilePath = path;
    }

    public string FilePath { get; }
}
