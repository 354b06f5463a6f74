using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Framework.Core;

namespace Pellamy.Game.Audio;

/// <summary>The pool of audio sources that every sound action borrows from; all of them live under key 0.</summary>
public class AudioSourceCache : ObjectCache<int, AudioSource>
{
    public const int Key = 0;

    private const int InitialSources = 3;

    private SceneObject? m_FallbackTemplate;

    /// <summary>The audio settings whose source template the pool copies.</summary>
    public AudioSystemSettings? Settings { get; set; }

    /// <summary>Makes the pool's parent object (surviving scene changes) and its first sources from the configured template.</summary>
    public async Task InitializeCache(string name)
    {
        Initialize(name, createParent: true, dontDestroy: true, setActiveStatus: true);
        var template = (Settings ?? AudioSystemSettings.Current) is { } settings && settings.AudioSourceTemplate.Address.Length > 0
            ? await settings.AudioSourceTemplate.LoadObjectWithComponent<AudioSource>()
            : null;
        // Without a configured template the pool still works, from a bare source.
        template ??= FallbackTemplate();
        Allocate(Key, template, InitialSources, newInstances: false);
    }

    public override void DeInitialize()
    {
        base.DeInitialize();
        m_FallbackTemplate?.Destroy();
        m_FallbackTemplate = null;
    }

    protected override void OnNewInstance(int name, AudioSource newInstance) { }

    private AudioSource FallbackTemplate()
    {
        m_FallbackTemplate = new SceneObject("AudioSource");
        return m_FallbackTemplate.AddComponent<AudioSource>();
    }
}
