/*
 * Adapts the attribution service, which takes text-valued events, to the analytics backend
 * interface. Initialize fetches the service, gives it the player id and starts it with the
 * subclass's keys; sending an event or setting the user id before that throws. SendInApp builds
 * the purchase's values and passes them to SendEvent, which turns them to text and adds the user
 * properties.
 */
using System.Globalization;
using Orvane.Framework.Core;
using Orvane.Platform.Contracts.Attribution;

namespace Pellamy.Game.Meta.Analytics;

/// <summary>
/// The install-attribution backend: started once with the app's keys; user properties are kept and added to every
/// later event, since the attribution service has no properties of its own.
/// </summary>
public abstract class AttributionAnalyticsBackendBase : IAnalyticsBackend
{
    /// <summary>
    /// Set last in Initialize and left set by DeInitialize, so one instance starts the service
    /// once, while an Initialize that threw midway can be tried again.
    /// </summary>
    protected bool m_Initialized;
    /// <summary>
    /// Holds raw values that become text at each send; setting a name again replaces its value. It
    /// can be filled before Initialize.
    /// </summary>
    protected readonly Dictionary<string, object?> m_UserProperties = [];
    protected IAttribution? m_Attribution;

    public const string PurchaseEventName = "in_app_purchase";

    public abstract AttributionSettings Settings { get; }

    public abstract string UserId { get; }

    public virtual void Initialize(IContext context)
    {
        if (m_Initialized)
        {
            return;
        }
        m_Attribution = PlatformServices.Attribution
            ?? throw new InvalidOperationException("The attribution analytics need the attribution service: the host sets PlatformServices.Attribution.");
        m_Attribution.SetDebug(false);
        m_Attribution.SetCustomerUserId(UserId);
        m_Attribution.Start(Settings.AppKey, Settings.AppleId);
        m_Initialized = true;
    }

    public virtual void OnStart() { }

    public virtual void DeInitialize() { }

    public virtual void SetUserId(string userId) => Attribution.SetCustomerUserId(userId);

    /// <summary>The attribution service takes events only, so a purchase goes to it as one, named by <see cref="PurchaseEventName"/>.</summary>
    public virtual void SendInApp(AnalyticsProduct product, OrderedDictionary<string, object?>? extraParams)
    {
        ArgumentNullException.ThrowIfNull(product);
        var values = new OrderedDictionary<string, object?>(StringComparer.Ordinal)
        {
            ["product_id"] = product.ProductId,
            ["transaction_id"] = product.TransactionId,
            ["revenue"] = product.LocalizedPrice,
            ["currency"] = product.IsoCurrencyCode,
        };
        // An extra parameter named like one of the four above replaces its value in place, and a
        // new name goes to the end: an extra "currency" overrides the product's.
        if (extraParams != null)
        {
            foreach (var (name, value) in extraParams)
            {
                values[name] = value;
            }
        }
        SendEvent(PurchaseEventName, values);
    }

    public virtual void SendEvent(string eventName, OrderedDictionary<string, object?>? eventParams)
    {
        var values = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        if (eventParams != null)
        {
            foreach (var (name, value) in eventParams)
            {
                values[name] = ToText(value);
            }
        }
        // Written after the event's parameters, so a user property wins over a parameter of the
        // same name: once "session_guid" is a property, an event's own value for it is replaced.
        foreach (var (name, value) in m_UserProperties)
        {
            values[name] = ToText(value);
        }
        Attribution.SendEvent(eventName, values);
    }

    public virtual void SetUserProperties(string propertyName, object? propertyValue) => m_UserProperties[propertyName] = propertyValue;

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the device's language: 4.99m gives
    /// "4.99", not "4,99". Null gives empty text.
    /// </summary>
    protected static string ToText(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    private IAttribution Attribution =>
        m_Attribution ?? throw new InvalidOperationException("The attribution analytics are used before they were initialised.");
}
