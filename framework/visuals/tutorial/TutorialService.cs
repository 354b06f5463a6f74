using Orvane.Framework.Core;

namespace Orvane.Framework.Visuals.Tutorials;

/// <summary>A scene service that loads the player's tutorial progress at each activation and indexes it by tutorial id.</summary>
public class TutorialService : ITutorialEventHandler, IInitializable<IContext>, IActivate, IMessageable<ITutorialEventHandler>
{
    private ITutorialDataRepository? m_DataRepo;
    private TutorialsDataCollection? m_data;
    private Dictionary<string, TutorialData> m_DataDictionary = [];
    private readonly List<ITutorialEventHandler> m_Handlers = [];

    public IReadOnlyDictionary<string, TutorialData> Progress => m_DataDictionary;

    public virtual void Initialize(IContext context) => m_DataRepo = context.Locator.Get<ITutorialDataRepository>();

    public virtual void DeInitialize() { }

    public virtual Task Activate(RuntimeDataDelivery runtimeDataDelivery)
    {
        if (m_DataRepo == null)
        {
            throw new InvalidOperationException("The tutorial service needs a tutorial data repository registered before it.");
        }
        m_data = m_DataRepo.Load();
        var map = new Dictionary<string, TutorialData>();
        foreach (var entry in m_data.Tutorials)
        {
            // Ids are unique; should one repeat, the first record stands.
            map.TryAdd(entry.TutorialID, entry);
        }
        m_DataDictionary = map;
        return Task.CompletedTask;
    }

    public virtual void DeActivate() { }
}
