/*
 * Plays one song on the real song scene, claims its coins without an advert and restarts it from
 * the score screen. The test presses the screen's private buttons by invoking their click events,
 * and waits before each press until the button is open to the player. The settings tree is shared
 * by the whole process, so it is unloaded before and after the run.
 */
using Nethra.Settings;
using Orvane.Engine.UI;
using Pellamy.Game.App.Currencies;
using Pellamy.Game.Gameplay.Clock;
using Pellamy.Game.Gui.Score;
using Pellamy.Play.Tests.Scene;
using Pellamy.Tools.Drive;

namespace Pellamy.Play.Tests.Score;

/// <summary>The score screen at the end of a song played on the real song scene.</summary>
[Collection("drive")]
public sealed class ScoreScreenSceneTests
{
    /// <summary>
    /// Finds a private field by its name as text, so renaming the field in ScoreScreen breaks this
    /// at run time and not at compile time.
    /// </summary>
    private static Button Button(ScoreScreen screen, string name) =>
        (Button)typeof(ScoreScreen).GetField(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(screen)!;

    /// <summary>
    /// A button can be interactable while it or a parent is hidden, so both are checked.
    /// </summary>
    private static bool Open(Button button) => button.IsInteractable() && button.SceneObject.ActiveInHierarchy;

    [Fact]
    public void A_played_song_ends_on_the_score_screen_whose_claim_pays_and_whose_restart_plays_the_song_again()
    {
        // The settings tree lives for the process and keeps the screens' templates as the last game loaded them;
        // this game loads its own.
        BaseSettingsManager.Unload();
        try
        {
            using var rig = new SongSceneRig();
            var scene = rig.Load("Twinkle Twinkle", "One finger");
            var follower = new SongFollower(rig.Loop, 0f);
            Assert.True(rig.Host.RunUntil(follower.Step, 400), "The song did not end.");

            ScoreScreen? screen = null;
            // The condition assigns the screen it finds on each try, so the variable holds the
            // visible screen once the wait succeeds.
            Assert.True(rig.Host.RunUntil(() => (screen = rig.Loop.FindFirst<ScoreScreen>()) is { IsScreenVisible: true }, 30), "No score screen.");
            Assert.True(rig.Host.RunUntil(() => Open(Button(screen!, "m_ClaimNoAdCoins")), 30), "The claim was never offered.");
            // Invoking the event bypasses pointer input, which is why the wait above has to
            // establish that the button is open.
            Button(screen!, "m_ClaimNoAdCoins").OnClick.Invoke();
            Assert.True(rig.Host.RunUntil(() => Open(Button(screen!, "m_RestartLevelButton")), 5));

            var user = rig.Game.User;
            // The rig keeps its player data in a storage of its own, so the balance is what this
            // one claim paid.
            Assert.Equal(screen!.CoinsWon, user.Data.CurrencyData!.GetValue(Currency.Coin));
            Assert.True(screen.CoinsWon > 200, $"a song played on pitch earns more than the basic coins, not {screen.CoinsWon}");
            Assert.NotNull(user.Data.SongsData!.GetSongData(scene.ScoreManager!.CurrentSongScore!.Song!));

            Button(screen, "m_RestartLevelButton").OnClick.Invoke();
            Assert.True(rig.Host.RunUntil(() => !screen.IsScreenOnStack, 5), "Restart did not close the score screen.");
            Assert.True(rig.Host.RunUntil(() => rig.Loop.FindFirst<SongPlayer>() is { IsPlaying: true }, 10), "The song did not start again.");
            // The score is read from the scene again, since a restart replaces the object.
            Assert.Empty(scene.ScoreManager!.CurrentSongScore!.Notes);
            Assert.Equal(0, rig.Game.Scenes.MainMenuRequests);
        }
        finally
        {
            // Runs after a failed assert too, and after the rig, which is disposed on leaving the
            // try block.
            BaseSettingsManager.Unload();
        }
    }
}
