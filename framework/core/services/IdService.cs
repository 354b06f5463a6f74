using Orvane.Engine.Storage;

namespace Orvane.Framework.Core;

/// <summary>
/// The player id: read from the preferences under "ga_xut_swKafT", or on the first run taken from the device's
/// unique identifier and stored there.
/// </summary>
public sealed class IdService : IIdService
{
    public const string OrvIdKey = "ga_xut_swKafT";

    private string m_OrvId = "";
    private string m_deviceUniqueIdentifier = "";

    /// <summary>Asks the device for its unique identifier; set by the host.</summary>
    public static Func<string?>? DeviceUniqueIdentifier { get; set; }

    // The id never changes once set, so the event is kept only for its subscribers.
    public event Action<string, string>? OrvIdChangedEvent
    {
        add { }
        remove { }
    }

    public string OrvId
    {
        get
        {
            if (!string.IsNullOrEmpty(m_OrvId))
            {
                return m_OrvId;
            }
            var preferences = Preferences.Current;
            m_OrvId = preferences.GetString(OrvIdKey, "");
            if (string.IsNullOrEmpty(m_OrvId))
            {
                m_OrvId = GenerateOrvId();
                preferences.SetString(OrvIdKey, m_OrvId);
            }
            return m_OrvId;
        }
    }

    /// <summary>A new player id: the device's own identifier.</summary>
    public string GenerateOrvId() => GetDeviceId();

    public string GetDeviceId()
    {
        var id = GetDeviceUniqueIdentifier();
        return string.IsNullOrEmpty(id) ? GetDeviceUniqueIdentifier() : id;
    }

    private string GetDeviceUniqueIdentifier()
    {
        if (string.IsNullOrEmpty(m_deviceUniqueIdentifier))
        {
            m_deviceUniqueIdentifier = DeviceUniqueIdentifier?.Invoke() ?? "";
        }
        return m_deviceUniqueIdentifier;
    }
}
