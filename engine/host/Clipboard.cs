namespace Orvane.Engine;

/// <summary>
/// The system clipboard, as the host hands it over. Until a host sets <see cref="Backend"/> the text stays
/// inside the game, which is what the headless host and the tests see.
/// </summary>
public static class Clipboard
{
    private static readonly object s_Lock = new();
    private static string s_Local = "";
    private static (Func<string> Get, Action<string> Set)? s_Backend;

    /// <summary>The host's way to read and write the system clipboard, or null to keep the text in the game.</summary>
    public static (Func<string> Get, Action<string> Set)? Backend
    {
        get
        {
            lock (s_Lock)
            {
                return s_Backend;
            }
        }
        set
        {
            lock (s_Lock)
            {
                s_Backend = value;
            }
        }
    }

    public static string Text
    {
        get
        {
            var backend = Backend;
            if (backend != null)
            {
                return backend.Value.Get();
            }
            lock (s_Lock)
            {
                return s_Local;
            }
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var backend = Backend;
            if (backend != null)
            {
                backend.Value.Set(value);
                return;
            }
            lock (s_Lock)
            {
                s_Local = value;
            }
        }
    }
}
