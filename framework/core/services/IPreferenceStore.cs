namespace Orvane.Framework.Core;

/// <summary>The key-value preferences store, as the framework's services use it.</summary>
public interface IPreferenceStore
{
    /// <summary>The text stored under the key, or null when there is none.</summary>
    string? GetString(string key);

    void SetString(string key, string value);
}
