/*
 * Keeps the player's best result for each song, along with the last selected song and the control
 * scheme, as serialized user data. The list is the serialized form, and the dictionary indexes the
 * same record objects by song Guid. Initialize rebuilds that index, so deserialized records can be
 * looked up only after it has run. Setters change the fields first and then call MarkAsDirty.
 */
using Nethra.Settings;
using Nethra.User.DataModules;
using Orvane.Engine.Serialization;
using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Game.Gameplay.Records;

/// <summary>The player's song records, the song last selected in the menu, and the chosen control scheme.</summary>
[Serializable]
public class SongsData : DataModule
{
    [SerializeField]
    private SongSettingsID m_LastSelectedSong = new();

    [SerializeField]
    private List<SongScoreData> m_SongScoresData = [];

    [SerializeField]
    private InputControlType m_CurrentControlScheme;

    [NonSerialized]
    private Dictionary<Guid, SongScoreData> m_Scores = [];

    public IReadOnlyList<SongScoreData> Records => m_SongScoresData;

    public override void Initialize(IDataModuleProvider dataModuleProvider, IDataChangeListener changeListener)
    {
        base.Initialize(dataModuleProvider, changeListener);
        m_Scores = [];
        foreach (var record in m_SongScoresData)
        {
            // If two records share an ID, the later one wins lookups while both stay in the list.
            m_Scores[record.Song.GetID()] = record;
        }
    }

    public SongScoreData? GetSongData(SongSettingsID song) => m_Scores.GetValueOrDefault(song.GetID());

    /// <summary>
    /// Zero means either no record or a stored score of 0; GetSongData tells them apart.
    /// </summary>
    public int GetSongScore(SongSettingsID song) => GetSongData(song)?.Score ?? 0;

    public ScoreRankSettingsID? GetSongMarkID(SongSettingsID song) => GetSongData(song)?.RankID;

    /// <summary>Keeps the best score with its maximum, and apart from it the best rank; true when the score is a record.</summary>
    public bool SetSongScore(SongSettingsID song, int newScore, int maxScore, ScoreRankSettingsID? rankId)
    {
        // A first result counts as a record even at 0. It goes into both collections: the list for
        // serialization, the dictionary for the next lookup.
        if (GetSongData(song) is not { } record)
        {
            record = new SongScoreData { Song = song, Score = newScore, MaxScore = maxScore, RankID = rankId };
            m_SongScoresData.Add(record);
            m_Scores[song.GetID()] = record;
            MarkAsDirty(false);
            return true;
        }
        bool rankChanged = false;
        var oldRank = record.RankID?.GetSettings();
        // Also reached when the stored ID resolves to no settings; the new rank then replaces it
        // uncompared, even with null.
        if (oldRank == null)
        {
            rankChanged = !Equals(record.RankID, rankId);
            record.RankID = rankId;
        }
        else if (rankId?.GetSettings() is { } newRank && newRank.MaxScoreDelta > oldRank.MaxScoreDelta)
        {
            record.RankID = rankId;
            rankChanged = true;
        }
        // A tie is no record: 900 after 900 returns false and keeps the old MaxScore, yet a better
        // rank is still marked dirty.
        if (record.Score >= newScore)
        {
            if (rankChanged)
            {
                MarkAsDirty(false);
            }
            return false;
        }
        record.Score = newScore;
        record.MaxScore = maxScore;
        MarkAsDirty(false);
        return true;
    }

    public SongSettingsID GetLastSongSelected() => m_LastSelectedSong;

    public void SetLastSongSelected(SongSettingsID song)
    {
        m_LastSelectedSong = song;
        MarkAsDirty(false);
    }

    public InputControlType GetCurrentControlType() => m_CurrentControlScheme;

    public void SetCurrentControlType(InputControlType type)
    {
        m_CurrentControlScheme = type;
        MarkAsDirty(false);
    }

    /// <summary>
    /// Null when the settings collection is unavailable.
    /// </summary>
    public ControlSchemeSettings? GetCurrentControlSettings() =>
        BaseSettingsManager.Get<ControlSchemeSettingsCollection>()?.GetControls(m_CurrentControlScheme);
}
