using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Engine.Audio;
using Orvane.Engine.Scenes;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gameplay.Skins;
using Pellamy.Game.Gameplay.Songs;
using Pellamy.Game.Gameplay.SongScene;

namespace Pellamy.Game.App.Scenes;

/// <summary>
/// The game's scene service: knows the init scene that is open at start, the main menu scene and the song
/// gameplay scene, and turns each move between them into the framework's load queue.
/// </summary>
public class GameSceneService : SceneService<IContext>, IInitializable<IContext>
{
    public const int Capacity = 8;

    public void Initialize(IContext context) => Initialize(context, Capacity);

    public void DeInitialize() { }

    /// <summary>Adopts the init scene that is already open: registers, initialises, starts and activates it.</summary>
    public async Task InitFirstScene()
    {
        var init = OpenInitScene();
        await RegisterLoadedScene(init);
        await SceneInit(init);
        await StartScene(init);
        await ActivateScene(init, null);
    }

    /// <summary>
    /// The first move from the init scene to the main scene: the init scene is initialised and unloaded without
    /// ever joining the stack, then the main scene is loaded, activated and started. Runs on its own.
    /// </summary>
    public ISceneOperation FirstLoadMainMenu()
    {
        var init = OpenInitScene();
        var main = new LoadedSceneContext(MainSceneId);
        var queue = new JobQueueLoader();
        queue.ResetLoader(true);
        queue.RegisterJob(new InitializeSceneJob(init, m_Context, 1));
        queue.RegisterJob(new UnloadSceneJob(init, 1));
        queue.RegisterJob(new LoadSceneJob(main, LoadSceneMode.Additive, true, true, 3));
        queue.RegisterJob(new RegisterLoadedSceneJob(this, main, 0));
        queue.RegisterJob(new InitializeSceneJob(main, m_Context, 1));
        queue.RegisterJob(new AddSceneToStackJob(this, main, 0));
        queue.RegisterJob(new ActivateSceneJob(main, new RuntimeDataDelivery(), 1));
        queue.RegisterJob(new StartSceneJob(main, 1));
        RunFirstLoad(queue, main).Forget("Loading the main menu");
        return main;
    }

    public virtual ISceneOperation LoadMainMenu(LoadingType type, object[]? sceneParams) => LoadScene(MainSceneId, type, sceneParams);

    /// <summary>Loads the song scene with its one parameter, the song, scheme and instrument to play.</summary>
    public ISceneOperation LoadSongGameplay(LoadingType type, SongSettingsID songID, ControlSchemeSettings controlScheme,
        InstrumentSettingsID instrumentID)
    {
        ReadSoundsAhead(songID, instrumentID);
        return LoadScene(SongSceneId, type, [new SongGameplayScene.SongSceneConfig(songID, controlScheme, instrumentID)]);
    }

    // The song's sounds are what its scene waits for last: their decoding starts with the scene's load, not after it.
    private static void ReadSoundsAhead(SongSettingsID songID, InstrumentSettingsID instrumentID)
    {
        if (AssetManager.Current is not { } assets)
        {
            return;
        }
        if (songID.GetSettings()?.AudioClipReference.Address is { Length: > 0 } song)
        {
            assets.ReadAhead(song, typeof(AudioClip));
        }
        foreach (var sample in instrumentID.GetSettings()?.NoteSamples ?? [])
        {
            if (sample.NoteClipReference.Address is { Length: > 0 } note)
            {
                assets.ReadAhead(note, typeof(AudioClip));
            }
        }
    }

    private static SceneSettingsCollection Scenes =>
        SettingsManager.SceneSettings ?? throw new InvalidOperationException("The scene settings are not loaded.");

    private static SceneSettingId MainSceneId => Scenes.MainScene;

    private static SceneSettingId SongSceneId =>
        SettingsManager.GeneralSettings?.GameSceneId ?? throw new InvalidOperationException("The general settings are not loaded.");

    private static LoadedSceneContext OpenInitScene()
    {
        var context = new LoadedSceneContext(Scenes.InitScene);
        string name = context.SceneName;
        context.Scene = SceneManager.Current?.LoadedScenes.FirstOrDefault(s => s.IsLoaded && s.Name == name)
            ?? throw new InvalidOperationException($"The init scene \"{name}\" is not open.");
        return context;
    }

    private async Task RunFirstLoad(IJobQueueLoader queue, LoadedSceneContext main)
    {
        try
        {
            await ProcessOperationQueue(queue);
        }
        catch (Exception e)
        {
            main.MarkFailed(e);
            OnSceneLoadFailed(main.SceneId, e);
            throw;
        }
    }
}
