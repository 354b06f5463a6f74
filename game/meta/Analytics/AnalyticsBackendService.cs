using Orvane.Framework.Core;

namespace Pellamy.Game.Meta.Analytics;

/// <summary>
/// The game's one analytics sink: every event goes to the cloud analytics and then to the attribution service.
/// A change of the player id reaches both.
/// </summary>
public class AnalyticsBackendService : AnalyticsBackendServiceBase, IInitializable<IContext>, IStarteable
{
    private readonly MultipleBackend m_Backend = new(new CloudAnalyticsBackend(), new AttributionAnalyticsBackend());
    private IIdService? m_IdService;

    public override IAnalyticsBackend AnalyticsBackend => m_Backend;

    public override void Initialize(IContext context)
    {
        m_IdService = context.Locator.Get<IIdService>()
            ?? throw new InvalidOperationException("The analytics need the id service among the game services.");
        m_IdService.OrvIdChangedEvent += OnOrvIdChanged;
        base.Initialize(context);
    }

    public override void OnStart()
    {
        base.OnStart();
        AnalyticsBackend.SetUserProperties("session_guid", SessionGuid);
    }

    public override void DeInitialize()
    {
        if (m_IdService != null)
        {
            m_IdService.OrvIdChangedEvent -= OnOrvIdChanged;
        }
        base.DeInitialize();
    }

    private void OnOrvIdChanged(string oldId, string newId) => AnalyticsBackend.SetUserId(newId);
}
