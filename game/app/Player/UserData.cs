/*
 * Holds the player's profile in memory as a facade over one UserDataManager, which parses, stores
 * and serialises the modules. Both Load overloads parse first and then call Initialize, which
 * subscribes to the manager and refreshes the typed module properties. Changes travel the other
 * way, from the manager through OnDataChanged to the single outer listener, where User counts them
 * as save requests.
 */
using Nethra.User.DataModules;
using Pellamy.Game.App.Currencies;
using Pellamy.Game.App.Player.Modules;
using Pellamy.Game.Gameplay.Records;
using Pellamy.Game.Gameplay.Skins;
using Pellamy.Game.Meta.Quests;

namespace Pellamy.Game.App.Player;

/// <summary>The whole player profile: the modules of the game's data manager, re-read after every load.</summary>
public class UserData : IUserDataSave, IDataChangeListener
{
    private readonly UserDataManager m_DataModules = new();
    /// <summary>
    /// Null until SetChangeListener is called, and changes are dropped meanwhile; User.InitAsync
    /// sets it before loading.
    /// </summary>
    private IDataChangeListener? m_ChangeListener;

    /// <summary>
    /// Null until Initialize has run, like the other module properties, so readers must wait for
    /// the load.
    /// </summary>
    public CommonUserData? CommonData { get; private set; }

    public QuestUserData? QuestUserData { get; private set; }

    public MiniNotificationsData? MiniNotificationsData { get; private set; }

    public CurrencyData? CurrencyData { get; private set; }

    public ShopUserData? ShopUserData { get; private set; }

    public SessionData? SessionData { get; private set; }

    public StatisticData? StatisticData { get; private set; }

    public SongsData? SongsData { get; private set; }

    public SkinData? SkinData { get; private set; }

    public IDataModuleProvider? DataModuleProvider { get; private set; }

    public void Load(string jsonData)
    {
        m_DataModules.LoadModules(jsonData);
        Initialize();
    }

    public void Load(Dictionary<string, string> data)
    {
        m_DataModules.LoadModules(data);
        Initialize();
    }

    /// <summary>Listens to the freshly loaded modules and takes each one's reference.</summary>
    public void Initialize()
    {
        m_DataModules.SetChangeListener(this);
        DataModuleProvider = m_DataModules;
        CommonData = m_DataModules.Get<CommonUserData>(null);
        QuestUserData = m_DataModules.Get<QuestUserData>(null);
        MiniNotificationsData = m_DataModules.Get<MiniNotificationsData>(null);
        CurrencyData = m_DataModules.Get<CurrencyData>(null);
        ShopUserData = m_DataModules.Get<ShopUserData>(null);
        SessionData = m_DataModules.Get<SessionData>(null);
        StatisticData = m_DataModules.Get<StatisticData>(null);
        SongsData = m_DataModules.Get<SongsData>(null);
        SkinData = m_DataModules.Get<SkinData>(null);
    }

    public bool Save(out string? data, bool force) => m_DataModules.Save(out data, force);

    public bool SaveChanged(out Dictionary<string, (string Data, bool Saved)> data, bool force) =>
        m_DataModules.SaveChanged(out data, force);

    /// <summary>
    /// Call this only once the write has succeeded, because User's retry relies on modules staying
    /// marked as changed until then.
    /// </summary>
    public void OnSaveWritten() => m_DataModules.OnSaveWritten();

    /// <summary>
    /// With User listening, three changes in one frame raise its counter to 3, and its next update
    /// resets that to 0 and saves once.
    /// </summary>
    public void OnDataChanged(DataModule module) => m_ChangeListener?.OnDataChanged(module);

    public void SetChangeListener(IDataChangeListener? listener) => m_ChangeListener = listener;
}
