/*
 * Supplies the attribution base with its two inputs, the player id from the id service and the
 * keys from the loaded settings, both read anew at each access.
 */
using Orvane.Framework.Core;
using Pellamy.Game.App.Settings;

namespace Pellamy.Game.Meta.Analytics;

/// <summary>The game's attribution analytics: the player id as customer id, the keys from the analytics settings.</summary>
public class AttributionAnalyticsBackend : AttributionAnalyticsBackendBase
{
    private IIdService? m_IdService;

    public override AttributionSettings Settings =>
        SettingsManager.AnalyticsSettings?.Attribution
        ?? throw new InvalidOperationException("The attribution analytics start before the analytics settings were loaded.");

    public override string UserId =>
        (m_IdService ?? throw new InvalidOperationException("The attribution analytics need the id service.")).OrvId;

    public override void Initialize(IContext context)
    {
        m_IdService = context.Locator.Get<IIdService>()
            ?? throw new InvalidOperationException("The attribution analytics need the id service among the game services.");
        // The base reads UserId and Settings when it starts the service, so the id service has to
        // be in its field by now.
        base.Initialize(context);
    }
}
