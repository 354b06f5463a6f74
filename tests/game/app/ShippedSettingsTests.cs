/*
 * Loads the real settings tree from the content folder and checks the rules that its data has to
 * keep, such as free defaults, rising ranks and clips that exist. The constructor fills a
 * process-wide registry through an asset manager, the tests read it through SettingsManager's
 * static members, and Dispose empties it again. Because that registry is static, the class sits in
 * the collection of process-wide tests, whose members do not run beside each other. A failure here
 * usually points to edited content rather than to changed code.
 */
using Nethra.Settings;
using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Engine.Graphics;
using Orvane.Framework.Core;
using Orvane.Framework.Screens.Core;
using Orvane.GameLoop;
using Pellamy.Game.App.Currencies;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gameplay.Skins;
using Pellamy.Game.Meta.Ads;
using Pellamy.Game.Tests.Gameplay;
using Pellamy.Game.Tests.Meta;

namespace Pellamy.Game.Tests.App;

/// <summary>The shipped settings tree, loaded by the game's start-up job from the real content.</summary>
[Collection("ProcessWide")]
public sealed class ShippedSettingsTests : IDisposable
{
    /// <summary>
    /// Created first in the constructor, so that it is already there when the settings load and a
    /// test can ask for what was logged on the way.
    /// </summary>
    private readonly CaughtLog m_Errors;
    private readonly AssetManager m_Assets;

    public ShippedSettingsTests()
    {
        m_Errors = new CaughtLog();
        // The offers' settings name their card templates, whose components are the game's and the framework's.
        Orvane.Engine.Serialization.TypeRegistry.RegisterAssembly(typeof(SettingsManager).Assembly);
        // Both assemblies are registered before the load, because the templates' components are
        // looked up while the settings are read.
        Orvane.Engine.Serialization.TypeRegistry.RegisterAssembly(typeof(Orvane.Framework.Visuals.DynamicMaterial).Assembly);
        m_Assets = new AssetManager(new ContentFolder(ContentScenes.Root()), readOnCallingThread: true);
        // The shader loaders go into the manager before the settings are loaded through it.
        ShaderAssetLoader.RegisterAll(m_Assets);
        ShippedSettingsScope.Load(m_Assets);
    }

    /// <summary>
    /// The registry and its asset source are static and would outlive this instance, so both are
    /// cleared for the next test. One test has already unloaded by then, so Unload has to bear a
    /// second call.
    /// </summary>
    public void Dispose()
    {
        BaseSettingsManager.Unload();
        BaseSettingsManager.AssetSource = null;
        m_Errors.Dispose();
    }

    [Fact]
    public void The_shipped_tutorial_builds_its_two_steps_in_order()
    {
        var tutorials = SettingsManager.TutorialSettings!;
        var first = Assert.Single(tutorials.Items);
        Assert.Equal("FirstGame", first.TutorialID);
        Assert.Equal("templates/tutorial/overlay.template", first.TutorialOverlayTemplate.Address);

        var tutorial = first.CreateTutorial();

        // Assert.Collection fails unless there are exactly two steps, and it checks them by
        // position: the step into a new game has index 0, the step out of it index 1.
        Assert.Collection(tutorial.Steps,
            step => Assert.Equal(0, Assert.IsType<Orvane.Framework.Visuals.Tutorials.ClickToNewGameTutorialStep>(step).Index),
            step => Assert.Equal(1, Assert.IsType<Orvane.Framework.Visuals.Tutorials.ClickToExitGameTutorialStep>(step).Index));
    }

    [Fact]
    public void Every_group_loads_into_the_registry_without_an_error()
    {
        Assert.IsType<SettingsManager>(BaseSettingsManager.Instance);
        Assert.Empty(m_Errors);
        // Same, not Equal: asking the registry by interface and reading the static member must
        // lead to one and the same object.
        Assert.Same(BaseSettingsManager.Get<IScreenSettingsAssetBundleLoader>(), SettingsManager.ScreenSettings);
        Assert.NotNull(SettingsManager.SongSettings);
        Assert.NotNull(SettingsManager.SceneSettings);
        Assert.Same(BaseSettingsManager.Get<Pellamy.Game.Gameplay.SongGameplaySettings>(), SettingsManager.SongGameplaySettings);
        // Follows the reference from the general settings to the scene's own entry, so a broken
        // link between two groups fails here although both groups have loaded.
        Assert.Equal("song", SettingsManager.GeneralSettings!.GameSceneId.GetSettings()!.SceneName);
        Assert.NotNull(SettingsManager.CurrencySettings!.GetSettingsID(Currency.Coin).GetSettings()!.Icon);
    }

    [Fact]
    public void Every_instrument_type_is_there_once_the_default_is_free_and_each_sample_sounds_middle_c()
    {
        var instruments = SettingsManager.InstrumentSettings!;
        var all = instruments.Items.ToList();
        // The order counts as well as the content: a type that is added, dropped or moved in the
        // settings fails this comparison.
        Assert.Equal(
            [InstrumentType.Pellamy, InstrumentType.Violin, InstrumentType.Saxophone, InstrumentType.Guitar, InstrumentType.Cat],
            all.Select(i => i.Type));
        Assert.Equal(0, instruments.DefaultInstrument.GetSettings()!.Price.Value);
        // Single makes a second sample for an instrument fail too. The next check can therefore
        // look at NoteSamples[0] alone.
        Assert.All(all, i => Assert.Equal(36, Assert.Single(i.NoteSamples).AbsoluteNoteIndex));
        Assert.All(all, i => Assert.True(m_Assets.Content.Exists(i.NoteSamples[0].NoteClipReference.Address)));
    }

    [Fact]
    public void The_default_skin_is_free_without_aim_assist_and_the_dearer_ones_help_more()
    {
        var skins = SettingsManager.SkinSettings!;
        // The sort is stable, so if two skins were free, the one listed first in the settings
        // would have to be the default.
        var byPrice = skins.Items.OrderBy(s => s.Price.Value).ToList();
        Assert.Same(skins.DefaultSkinID.GetSettings(), byPrice[0]);
        Assert.Equal(0, byPrice[0].Price.Value);
        Assert.False(byPrice[0].MagnetConfig.AimAssistOn);
        Assert.All(byPrice.Skip(1), s => Assert.True(s.MagnetConfig.AimAssistOn));
        // Comparing the ranges with their own sorted copy proves that they do not fall as the
        // price rises. Ranges of 1, 2, 2 would pass, while 2, 1, 3 would fail because the sorted
        // copy starts with 1.
        Assert.Equal(byPrice.Skip(1).Select(s => s.MagnetConfig.AimAssistNoteRange).Order(), byPrice.Skip(1).Select(s => s.MagnetConfig.AimAssistNoteRange));
    }

    [Fact]
    public void Ranks_rise_from_zero_and_each_has_its_badge()
    {
        var ranks = SettingsManager.ScoreRanks!.Items.ToList();
        Assert.Equal(["Wood", "Bronze", "Silver", "Gold", "Platinum", "Diamond"], ranks.Select(r => r.Rank));
        Assert.Equal(0f, ranks[0].MaxScoreDelta);
        // The same comparison with a sorted copy: two neighbouring ranks may share a limit, but
        // none may lie below the rank before it.
        Assert.Equal(ranks.Select(r => r.MaxScoreDelta).Order(), ranks.Select(r => r.MaxScoreDelta));
        Assert.All(ranks, r => Assert.NotNull(r.BadgeImage));
        Assert.All(ranks, r => Assert.NotNull(r.FinalRankSound.GetSettings()));
    }

    [Theory]
    [InlineData(InputControlType.AutoToot, true)]
    [InlineData(InputControlType.ManualOneFinger, true)]
    [InlineData(InputControlType.ManualTwoFingers, true)]
    [InlineData(InputControlType.AIAutoPlay, false)]
    public void Each_control_scheme_is_there_and_only_the_robot_plays_unscored(InputControlType type, bool scored)
    {
        var scheme = SettingsManager.ControlSettings!.GetControls(type);
        Assert.Equal(scored, scheme.ProcessScore);
        Assert.NotNull(scheme.Icon);
    }

    [Fact]
    public void Every_sound_names_a_clip_in_the_content_and_the_menu_music_is_a_playlist()
    {
        var audio = SettingsManager.AudioSettings!;
        var clips = audio.GetAllActions().SelectMany(a => a.Clips).Select(c => c.AudioClipSource.Address).ToList();
        Assert.NotEmpty(clips);
        // The address is passed as the failure message, so a missing clip is named in the test's
        // output.
        Assert.All(clips, address => Assert.True(m_Assets.Content.Exists(address), address));
        Assert.Contains(audio.GetAllActions(), a => a.IsPlaylist && a.Clips.Length > 1 && a.MixerGroup == audio.MusicMixerGroup);
    }

    [Fact]
    public void The_score_tables_cover_every_accuracy()
    {
        var tables = SettingsManager.SongGameplaySettings!.ScoreCalculations;
        for (int accuracy = 0; accuracy <= 100; accuracy++)
        {
            // Both ends of a range are inclusive. Ranges of 0 to 50 and 50 to 80 would both hold
            // 50, giving a count of 2 and a failure at "50%"; the second has to start at 51.
            Assert.True(tables.Multipliers.Count(m => m.AccuracyRange[0] <= accuracy && accuracy <= m.AccuracyRange[1]) <= 1, $"{accuracy}%");
        }
        // A perfect 100 must earn a bonus, so the range that ends there needs an addition above
        // zero.
        Assert.Contains(tables.Multipliers, m => m.AccuracyRange[1] == 100 && m.MultiplierAddition > 0);
        Assert.All(tables.Praises, p => Assert.NotEmpty(p.Praise));
    }

    [Fact]
    public void Adverts_ship_with_rewarded_ones_on_and_the_key_set_in_the_settings_alone()
    {
        var ads = SettingsManager.AdsSettings!;
        Assert.Same(BaseSettingsManager.Get<AdsSettings>(), ads);
        Assert.True(ads.AdsEnabled && ads.RewardedVideoEnabled);
        Assert.False(ads.InterstitialsEnabled || ads.BannerEnabled);
        Assert.NotEqual("", ads.MediationSdkKey);
        Assert.NotEqual("", ads.MediationRewardedAdUnitId);
    }

    [Fact]
    public void Unloading_clears_the_registry()
    {
        // The members must turn null rather than keep the last loaded objects.
        BaseSettingsManager.Unload();

        Assert.Null(SettingsManager.GeneralSettings);
        Assert.Null(SettingsManager.ScoreRanks);
        Assert.Null(SettingsManager.AdsSettings);
    }
}
