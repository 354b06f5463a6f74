using Nethra.Settings;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Pellamy.Game.Audio;
using Pellamy.Game.Gameplay.Records;
using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Gameplay.Songs;
using Pellamy.Game.Gameplay.SongScene;

namespace Pellamy.Game.Gui.Score.Preview;

/// <summary>
/// The authors' look at the score screen outside a song: it loads the settings, stands up a screen holder with
/// the sound system, and shows the screen with a made-up result of the first song. Placed only in test scenes.
/// </summary>
public class ScoreScreenPreview : Component
{
    [SerializeField]
    private SongGameplayScreenHolder? m_Holder;

    /// <summary>The result's share of the song's maximum score.</summary>
    [SerializeField]
    private float m_ScoreShare = 0.7f;

    /// <summary>The previous record's share of the maximum; 0 for none.</summary>
    [SerializeField]
    private float m_RecordShare = 0.45f;

    [SerializeField]
    private float m_ScoreModifier = 1f;

    [SerializeField]
    private bool m_NoNotes;

    private AudioManager? m_Audio;

    /// <summary>The shown screen, once it shows.</summary>
    public ScoreScreen? Screen { get; private set; }

    protected override void OnStarted() => Run().Forget("The score screen preview");

    protected override void OnUpdate() => m_Audio?.OnUpdate();

    private async Task Run()
    {
        if (m_Holder == null)
        {
            throw new InvalidOperationException($"{this} has no screen holder.");
        }
        if (!BaseSettingsManager.IsInitialized)
        {
            BaseSettingsManager.LoadSetting(0);
        }
        var context = new GameContext { Locator = new DependencyLocator<object>(true) };
        m_Audio = new AudioManager();
        context.Locator.Register(m_Audio);
        m_Audio.Initialize(context);
        await m_Audio.OnStart();
        m_Holder.Initialize(context);
        var operation = m_Holder.Show(ScoreScreen.ID, MakeResult(), true);
        Screen = await operation.WaitForShow();
    }

    private ScoreScreenData MakeResult()
    {
        var songs = BaseSettingsManager.Get<SongSettingsCollection>()
            ?? throw new InvalidOperationException("The preview needs the song settings.");
        var song = new SongSettingsID(songs.GetChildKeys()[0]);
        int max = m_NoNotes ? 0 : ScoreService.GetSongMaxScore(song, BaseSettingsManager.Get<Gameplay.SongGameplaySettings>()!.ScoreCalculations).BasicScore;
        int basic = (int)(m_ScoreShare * max);
        int final = (int)(m_ScoreModifier * basic);
        var score = new SongScore
        {
            Song = song,
            BasicScore = basic,
            FinalBoostedScore = final,
            RankID = m_NoNotes ? null : ScoreService.GetSongRank(song, final, max),
            IsNewRecord = m_ScoreShare > m_RecordShare,
        };
        return new ScoreScreenData
        {
            CurrentScore = score,
            HighestScore = m_RecordShare > 0 ? new SongScoreData { Song = song, Score = (int)(m_RecordShare * max), MaxScore = max } : null,
            MaxScore = max,
            SongLengthSeconds = 95f,
        };
    }
}
