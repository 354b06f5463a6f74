using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.App.Player;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Cloud;
using Pellamy.Game.Gameplay.Records;
using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Gameplay.Songs;
using Pellamy.Game.Gui.Score;

namespace Pellamy.Game.Gui.Menu;

/// <summary>
/// The song menu's list: the remote song list when remote configuration gives one, otherwise every active song;
/// keeps the selected song, remembers it in the player's records and paints the menu with its picture.
/// </summary>
public class SongListManager : ScreenWidget, IInitializable<IContext>
{
    public const string SongsConfigKey = "SongsConfig";

    [SerializeField] protected SongInfoWidget? m_SongInfo;
    [SerializeField] protected SongWidget? m_SongTemplate;
    [SerializeField] protected RectTransform? m_CommingTemplate;
    [SerializeField] protected RectTransform? m_Content;
    [SerializeField] protected LayoutElement? m_ContentElement;
    [SerializeField] protected Image? m_Background;
    [SerializeField] protected ScrollRect? m_ScrollRect;
    [SerializeField] protected RectTransform? m_SongTemplateRect;
    [SerializeField] protected Rating[] m_Ratings = [];
    [SerializeField] protected MenuScreen? m_MenuScreen;

    protected SongWidget? m_CurrentSong;
    protected ScoreService? m_ScoreService;
    protected SongsData? m_SongsData;
    protected List<SongSettingsID> m_SongIDs = [];
    protected Dictionary<SongSettingsID, SongWidget> m_SongWidgetsDict = [];
    protected RemoteConfigService? m_RemoteConfig;
    private bool m_Shown;

    public event Action<SongSettingsID>? OnSongSelected;

    /// <summary>The selected song; unset until a song is selected.</summary>
    public SongSettingsID? CurrentSongID { get; private set; }

    public IReadOnlyList<SongSettingsID> SongIDs => m_SongIDs;

    public SongWidget? RowOf(SongSettingsID id) => m_SongWidgetsDict.GetValueOrDefault(id);

    protected override void OnCreated()
    {
        if (m_ContentElement != null && m_Content != null)
        {
            m_ContentElement.PreferredHeight = m_Content.Rect.Height;
        }
    }

    public void Initialize(IContext context)
    {
        m_SongsData = context.Locator.Get<User>()?.SongsData
            ?? throw new InvalidOperationException("The song list needs the player's song records.");
        m_ScoreService = context.Locator.Get<ScoreService>();
        // Absent after a failed remote fetch: then there is no remote list, and the collection is listed.
        m_RemoteConfig = context.Locator.Get<RemoteConfigService>();
        SetupSongList();
    }

    public void DeInitialize() { }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // The song scene shows a background of its own: the pictures this list showed need not stay drawn behind it.
        foreach (var id in m_SongIDs)
        {
            id.GetSettings()?.UnloadBackground(this);
        }
    }

    public void SetBackground(Image background) => m_Background = background;

    public void SetBackgroundImage() { }

    protected override Task OnSetupBeforeShow()
    {
        var last = m_SongsData?.GetLastSongSelected();
        var song = last != null && m_SongIDs.Contains(last) ? last : m_SongIDs.FirstOrDefault();
        if (song != null)
        {
            SelectSong(song);
        }
        return Task.CompletedTask;
    }

    protected override void OnShow(bool isOnTop)
    {
        base.OnShow(isOnTop);
        m_Shown = true;
        ScrollToSelectedSong();
    }

    /// <summary>The GUIDs of the remote song list, in its order, or null when remote configuration gives none.</summary>
    public List<Guid>? GetConfigGuids() => ParseConfigGuids(m_RemoteConfig?.GetValue(SongsConfigKey).StringValue);

    /// <summary>
    /// Reads a remote song list. Empty text, unreadable JSON or a null parse give none; entries that are no GUID
    /// are skipped, and an empty list still counts as a list.
    /// </summary>
    public static List<Guid>? ParseConfigGuids(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        ServerSongsListConfig? config;
        try
        {
            config = JsonFields.FromJson<ServerSongsListConfig>(text, SongsConfigKey);
        }
        catch (Exception e) when (e is ContentException or ArgumentException)
        {
            EngineLog.Warning($"The remote song list is unreadable, so every song is listed: {e.Message}");
            return null;
        }
        if (config?.SongsList == null)
        {
            return null;
        }
        var guids = new List<Guid>();
        foreach (var entry in config.SongsList)
        {
            if (entry != null && Guid.TryParse(entry.GUID, out var guid))
            {
                guids.Add(guid);
            }
        }
        return guids;
    }

    public void SetupSongList()
    {
        m_SongWidgetsDict.Clear();
        m_SongIDs.Clear();
        var collection = SettingsManager.SongSettings
            ?? throw new InvalidOperationException("The song list is built before the songs were loaded.");
        var keys = collection.GetChildKeys();
        var known = keys.ToHashSet();
        var remote = GetConfigGuids();
        foreach (var guid in remote ?? [.. keys])
        {
            var id = new SongSettingsID(guid);
            // A remote list may name songs this version lacks; they are passed over quietly.
            var song = known.Contains(guid) ? collection.GetChild(guid) : null;
            if (song == null || remote == null && !song.Active || m_SongIDs.Contains(id))
            {
                continue;
            }
            m_SongIDs.Add(id);
            if (m_SongTemplate != null && m_Content != null && m_WidgetProvider != null)
            {
                var row = m_WidgetProvider.InstantiateWidget(m_SongTemplate, m_Content, false, true);
                row.SceneObject.SetActive(true);
                m_SongWidgetsDict[id] = row;
                row.SetupSong(id, false);
            }
        }
        m_CommingTemplate?.SceneObject.SetAsLastSibling();
        m_SongTemplate?.SceneObject.SetActive(false);
    }

    public void SelectSong(SongSettingsID id)
    {
        if (m_CurrentSong?.SongSettingsID is { } shown && shown == id)
        {
            return;
        }
        m_CurrentSong?.SelectSong(false);
        CurrentSongID = id;
        m_CurrentSong = m_SongWidgetsDict.GetValueOrDefault(id);
        m_CurrentSong?.SelectSong(true);
        m_SongsData?.SetLastSongSelected(id);
        ShowBackground(id);
        m_SongInfo?.SetTopScore(id);
        OnSongSelected?.Invoke(id);
    }

    /// <summary>
    /// Paints the menu with the song's picture. One already drawn shows at once, as does the first one the menu shows;
    /// otherwise it is drawn off the main thread and shows when ready, so a click on a song does not stall a frame,
    /// and the picture before it stays until then.
    /// </summary>
    private void ShowBackground(SongSettingsID id)
    {
        var settings = id.GetSettings();
        if (m_Background == null)
        {
            return;
        }
        if (settings?.Background is not { IsDrawn: false } || !m_Shown)
        {
            m_Background.Sprite = settings?.Background;
            return;
        }
        ShowWhenDrawn(id, settings).Forget("the song menu's picture");
    }

    private async Task ShowWhenDrawn(SongSettingsID id, SongSettings settings)
    {
        await settings.LoadBackground(this);
        if (IsDestroyed)
        {
            // The menu closed while the picture was drawn: it need not stay drawn behind the song, unless the song shows it.
            settings.UnloadBackground(this);
        }
        else if (m_Background != null && CurrentSongID == id)
        {
            m_Background.Sprite = settings.Background;
        }
    }

    public void ScrollToSelectedSong()
    {
        if (m_ScrollRect == null)
        {
            return;
        }
        if (m_Content != null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(m_Content);
        }
        int n = m_SongIDs.Count;
        int i = CurrentSongID == null ? -1 : m_SongIDs.IndexOf(CurrentSongID);
        m_ScrollRect.VerticalNormalizedPosition = n > 1 && i >= 0 ? 1f - i / (float)(n - 1) : 1f;
    }
}
