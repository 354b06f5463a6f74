namespace Nethra.User.DataModules;

/// <summary>A structural fault in the player's data, naming the module it was found in when there is one.</summary>
public sealed class DataModuleException : Exception
{
    public DataModuleException(string message, string? moduleId = null, Exception? inner = null)
        : base(message, inner)
    {
        ModuleId = moduleId;
    }

    public string? ModuleId { get; }
}
