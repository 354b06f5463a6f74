using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Framework.Core;

namespace Pellamy.Game.Audio;

/// <summary>
/// The game's sound service and the process-wide way to play a sound action by id: it lends pooled sources,
/// keeps a main controller that survives scene changes, and updates and recycles the running actions.
/// </summary>
public class AudioManager : IInitializable<IContext>, IUpdateable, IStarteableAsync, IAudioSourceProvider
{
    private readonly AudioSourceCache m_AudioSourceCache;
    private AudioSystemSettings? m_Settings;
    private AudioController? m_MainController;
    private int m_PositionPriority;
    private Vector3 m_Position;
    private readonly bool m_StopAll;
    private readonly List<IAudioAction> m_Actions;

    /// <summary>Makes the manager; without <paramref name="settings"/> it takes the audio settings of the loaded tree at its start.</summary>
    public AudioManager(AudioSystemSettings? settings = null)
    {
        m_Settings = settings;
        m_AudioSourceCache = new AudioSourceCache();
        m_Actions = [];
        Instance = this;
    }

    /// <summary>The newest audio manager.</summary>
    public static AudioManager? Instance { get; private set; }

    /// <summary>The audio settings in use, once started.</summary>
    public AudioSystemSettings? Settings => m_Settings;

    /// <summary>The actions playing now, newest last.</summary>
    public IReadOnlyList<IAudioAction> RunningActions => m_Actions;

    private static Random Random => EngineLoop.Main.Random;

    public void Initialize(IContext context) { }

    public async Task OnStart()
    {
        m_Settings ??= AudioSystemSettings.Current;
        m_AudioSourceCache.Settings = m_Settings;
        await m_AudioSourceCache.InitializeCache("AudioSourceCache");
        m_MainController = FindController();
        if (m_MainController == null)
        {
            var main = EngineLoop.Main.PersistentScene.CreateObject("~AudioControllerMain");
            m_MainController = main.AddComponent<AudioController>();
        }
        m_Position = m_MainController.Transform.Position;
    }

    public void DeInitialize()
    {
        foreach (var action in m_Actions)
        {
            action.FinishAndReturn();
        }
        m_Actions.Clear();
        m_AudioSourceCache.DeInitialize();
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void OnUpdate()
    {
        float dt = EngineLoop.Main.Time.UnscaledDeltaTime;
        if (!m_MainController.IsNullOrDestroyed())
        {
            m_MainController!.Transform.Position = m_Position;
        }
        for (int i = m_Actions.Count - 1; i >= 0; i--)
        {
            var action = m_Actions[i];
            if (action.IsPlaying())
            {
                action.Update(dt);
            }
            else
            {
                m_Actions.RemoveAt(i);
                action.FinishAndReturn();
            }
        }
    }

    public AudioController? GetMainController() => m_MainController.SafeObject();

    public void SetMainAudioControllerPosition(int priority, Vector3 position)
    {
        if (m_MainController.IsNullOrDestroyed() || priority <= m_PositionPriority)
        {
            return;
        }
        m_PositionPriority = priority;
        m_Position = position;
    }

    /// <summary>Plays an action through the main controller, initialising it first.</summary>
    public IAudioAction? PlayAction(int id, IAudioSourceProvider? provider)
    {
        var action = GetAudioAction(id);
        if (action == null)
        {
            return null;
        }
        action.Init();
        PlayActionInternal(null, id, action, provider).Forget("A sound action");
        return action;
    }

    public IAudioAction? PlayAction(AudioController controller, int id, IAudioSourceProvider? provider)
    {
        var action = GetAudioAction(id);
        if (action != null)
        {
            PlayActionInternal(controller, id, action, provider).Forget("A sound action");
        }
        return action;
    }

    /// <summary>Plays a playlist through the given controller; the playlist argument is not used.</summary>
    public IAudioAction? PlayPlaylist(AudioController controller, int id, IAudioAction? playlist, IAudioSourceProvider? provider) =>
        PlayAction(controller, id, provider);

    public AudioSource Get()
    {
        var source = m_AudioSourceCache.Get(AudioSourceCache.Key);
        source.SceneObject.SetActive(true);
        return source;
    }

    public void Return(AudioSource source) => m_AudioSourceCache.Return(AudioSourceCache.Key, source, setParent: true);

    private IAudioAction? GetAudioAction(int id)
    {
        if (id < 0 || m_Settings?.GetAction(id) is not { } settings)
        {
            return null;
        }
        if (settings.IsPlaylist && settings.PauseOnly)
        {
            foreach (var running in m_Actions)
            {
                if (running.ActionSettingsId == id && running.Paused)
                {
                    return running;
                }
            }
        }
        return settings.IsPlaylist ? new PlaylistAudioAction(settings, Random) : new AudioAction(settings, Random);
    }

    private async Task PlayActionInternal(AudioController? controller, int id, IAudioAction action, IAudioSourceProvider? provider)
    {
        if (m_StopAll || id < 0 || m_Settings?.GetAction(id) is not { Enabled: true } settings
            || !settings.CanBePlayed(Random, EngineLoop.Main.Time.Time))
        {
            return;
        }
        var target = controller.SafeObject() ?? m_MainController;
        if (target == null)
        {
            return;
        }
        await action.Play(target, provider ?? this);
        if (!m_Actions.Contains(action))
        {
            m_Actions.Add(action);
        }
    }

    private static AudioController? FindController()
    {
        foreach (var scene in EngineLoop.Main.Scenes)
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.GetComponentInChildren<AudioController>() is { } found)
                {
                    return found;
                }
            }
        }
        return null;
    }
}
