/*
 * Looks up a song's top score in the score service and writes it to a text field whenever
 * SetTopScore is called.
 */
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Game.Gui.Menu;

/// <summary>Shows the selected song's top score.</summary>
public class SongInfoWidget : ScreenWidget, IInitializable<IContext>
{
    [SerializeField] protected TextHelper? m_TopScoreField;

    protected ScoreService? m_ScoreService;

    public void Initialize(IContext context) => m_ScoreService = context.Locator.Get<ScoreService>();

    public void DeInitialize() { }

    /// <summary>
    /// Without a score service the field shows 0 as the score.
    /// </summary>
    public void SetTopScore(SongSettingsID id) => m_TopScoreField?.SetText(m_ScoreService?.GetSongTopScore(id) ?? 0, 1);
}
