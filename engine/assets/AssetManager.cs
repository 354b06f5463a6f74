using Orvane.Engine.Serialization;

namespace Orvane.Engine.Assets;

/// <summary>
/// Loads content: resources by path (loaded once, kept until unreferenced assets are released) and assets by address
/// (shared while in flight, counted, unloaded when the last user releases them). Reading and parsing run off the main
/// thread; the asset is completed, and the load's task finishes, on the thread that asked (the main thread).
/// </summary>
public sealed class AssetManager
{
    private readonly List<AssetLoader> m_Loaders = [];
    private readonly Dictionary<(string Path, Type Kind), AssetEntry> m_Entries = [];
    private readonly Dictionary<(string Path, Type Kind), Task<AssetReading>> m_ReadAhead = [];
    private readonly Lock m_Lock = new();

    private readonly bool m_ReadOnCallingThread;

    /// <param name="readOnCallingThread">Reads files where the load is asked, for tests that step every part themselves.</param>
    public AssetManager(ContentFolder content, bool readOnCallingThread = false)
    {
        Content = content;
        m_ReadOnCallingThread = readOnCallingThread;
        Addresses = AddressTable.Load(content);
        Register(new TemplateAssetLoader());
        Register(new TextAssetLoader());
        Register(new JsonAssetLoader());
        Register(new Audio.AudioClipAssetLoader());
    }

    /// <summary>The manager the game runs with; set by the host at start.</summary>
    public static AssetManager? Current { get; set; }

    public ContentFolder Content { get; }

    public AddressTable Addresses { get; }

    /// <summary>
    /// Runs reading and parsing off the main thread, counted by the loop's background work so that the headless host
    /// waits for it; the result comes back on the main thread.
    /// </summary>
    public Task<T> RunInBackground<T>(Func<T> work)
    {
        if (m_ReadOnCallingThread)
        {
            try
            {
                return Task.FromResult(work());
            }
            catch (Exception e)
            {
                return Task.FromException<T>(e);
            }
        }
        return EngineLoop.Current is { } loop ? loop.Work.Run(work) : Task.Run(work);
    }

    /// <summary>Number of assets held in memory.</summary>
    public int LoadedCount
    {
        get
        {
            lock (m_Lock)
            {
                return m_Entries.Count;
            }
        }
    }

    /// <summary>Adds a loader; later loaders are asked first, so a specific loader can stand before a general one.</summary>
    public void Register(AssetLoader loader)
    {
        lock (m_Lock)
        {
            m_Loaders.Insert(0, loader);
        }
        if (loader.AssetType != typeof(object))
        {
            FieldRules.RegisterAssetType(loader.AssetType);
        }
    }

    /// <summary>The resource at a content path (the extension may be left out), or null when there is none.</summary>
    public T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public object? Load(string path, Type type)
    {
        var kind = KindOf(type);
        if (TryResolve(path, kind) is not { } resolved)
        {
            return null;
        }
        AssetEntry? entry;
        lock (m_Lock)
        {
            m_Entries.TryGetValue((resolved.Path, kind), out entry);
        }
        if (entry is { Task.IsCompletedSuccessfully: true })
        {
            entry.Unowned = true;
            return Convert(entry.Task.Result, type);
        }
        var asset = ReadNow(resolved.Path, kind, resolved.Loader);
        if (entry == null)
        {
            entry = new AssetEntry(resolved.Path, kind) { Task = Task.FromResult(asset), Unowned = true };
            lock (m_Lock)
            {
                m_Entries[(resolved.Path, kind)] = entry;
            }
        }
        return Convert(asset, type);
    }

    /// <summary>Loads a resource by path off the main thread; null when there is none. Kept like <see cref="Load{T}"/>.</summary>
    public async Task<T?> LoadAsync<T>(string path) where T : class => await LoadAsync(path, typeof(T)) as T;

    public async Task<object?> LoadAsync(string path, Type type)
    {
        var kind = KindOf(type);
        if (TryResolve(path, kind) is not { } resolved)
        {
            return null;
        }
        var entry = Entry(resolved.Path, kind, resolved.Loader);
        entry.Unowned = true;
        return Convert(await entry.Task, type);
    }

    /// <summary>Starts (or joins) a counted load by address; release the operation when done with the asset.</summary>
    public AssetOperation LoadByAddress(string address, Type type)
    {
        var kind = KindOf(type);
        AssetEntry entry;
        if (TryResolve(address, kind) is { } resolved)
        {
            entry = Entry(resolved.Path, kind, resolved.Loader);
        }
        else
        {
            entry = new AssetEntry(address, kind)
            {
                Task = Task.FromException<object>(new ContentException(address, 0, null, $"no {kind.Name} at address '{address}'")),
            };
        }
        lock (m_Lock)
        {
            entry.Users++;
        }
        return new AssetOperation(this, entry, type, address);
    }

    public AssetOperation LoadByAddress<T>(string address) => LoadByAddress(address, typeof(T));

    /// <summary>Whether an address (or content path) names a file that some loader reads as the type.</summary>
    public bool Exists(string address, Type type) => TryResolve(address, KindOf(type)) != null;

    /// <summary>
    /// Starts reading a resource off the main thread, and then the resources it names, so that a later load of it
    /// (here or by <see cref="Load"/>) only completes it. Resources that are loaded, being loaded or missing are
    /// left alone; a failed reading fails the later load as reading then would have.
    /// </summary>
    public void ReadAhead(string path, Type type)
    {
        if (m_ReadOnCallingThread)
        {
            return;
        }
        var kind = KindOf(type);
        if (TryResolve(path, kind) is not { } resolved)
        {
            return;
        }
        var key = (resolved.Path, kind);
        // Completed on the worker itself, not through the loop, so that the main thread may block on it.
        var reading = new TaskCompletionSource<AssetReading>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (m_Lock)
        {
            if (m_Entries.ContainsKey(key) || !m_ReadAhead.TryAdd(key, reading.Task))
            {
                return;
            }
        }
        void Read()
        {
            try
            {
                var read = resolved.Loader.Read(Content, resolved.Path, kind);
                foreach (var pending in read.Context?.Assets ?? [])
                {
                    ReadAhead(pending.Address, pending.Type);
                }
                reading.SetResult(read);
            }
            catch (Exception e)
            {
                reading.SetException(e);
            }
        }
        if (EngineLoop.Current is { } loop)
        {
            loop.Work.Start(Read);
        }
        else
        {
            _ = Task.Run(Read);
        }
    }

    /// <summary>Drops every asset that no user holds; those still referenced by objects live on until they are collected.</summary>
    public Task ReleaseUnusedAsync()
    {
        lock (m_Lock)
        {
            foreach (var (key, entry) in m_Entries.ToArray())
            {
                if (entry.Users <= 0 && entry.Task.IsCompleted)
                {
                    m_Entries.Remove(key);
                }
            }
            // Readings made ahead that no load took: what asked for them went another way.
            foreach (var (key, reading) in m_ReadAhead.ToArray())
            {
                if (reading.IsCompleted)
                {
                    m_ReadAhead.Remove(key);
                }
            }
        }
        Graphics.SvgAssetLoader.ForgetParsedAhead(Content);
        return Task.CompletedTask;
    }

    internal void Release(AssetEntry entry)
    {
        lock (m_Lock)
        {
            entry.Users--;
            if (entry.Users > 0 || entry.Unowned)
            {
                return;
            }
            if (m_Entries.TryGetValue((entry.Path, entry.Kind), out var current) && current == entry)
            {
                m_Entries.Remove((entry.Path, entry.Kind));
            }
        }
        if (entry.Task.IsCompletedSuccessfully)
        {
            switch (entry.Task.Result)
            {
                case TemplateAsset template:
                    template.Root.Destroy();
                    break;
                case IDisposable disposable:
                    disposable.Dispose();
                    break;
            }
        }
    }

    /// <summary>The asset as the asked type: a template's root object or one of its components where those are asked.</summary>
    public static object? Convert(object? asset, Type type)
    {
        if (asset == null || type.IsInstanceOfType(asset))
        {
            return asset;
        }
        if (asset is TemplateAsset template)
        {
            if (type == typeof(SceneObject))
            {
                return template.Root;
            }
            foreach (var component in template.Root.Components)
            {
                if (type.IsInstanceOfType(component))
                {
                    return component;
                }
            }
        }
        return null;
    }

    private static Type KindOf(Type type) =>
        type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type) ? typeof(TemplateAsset) : type;

    private AssetEntry Entry(string path, Type kind, AssetLoader loader)
    {
        lock (m_Lock)
        {
            if (m_Entries.TryGetValue((path, kind), out var existing) && !existing.Task.IsFaulted)
            {
                return existing;
            }
            var entry = new AssetEntry(path, kind);
            m_Entries[(path, kind)] = entry;
            entry.Task = LoadEntryAsync(entry, loader);
            return entry;
        }
    }

    private async Task<object> LoadEntryAsync(AssetEntry entry, AssetLoader loader)
    {
        var reading = TakeReadAhead(entry.Path, entry.Kind) is { } ahead
            ? await ahead
            : await RunInBackground(() => loader.Read(Content, entry.Path, entry.Kind));
        entry.Progress = 0.5f;
        if (reading.Context is { } context)
        {
            // The named assets all start loading at once, and are assigned in their order.
            var dependencies = context.Assets.Select(Dependency).ToList();
            for (int i = 0; i < dependencies.Count; i++)
            {
                var pending = context.Assets[i];
                pending.Assign(Convert(await dependencies[i].Task, pending.Type));
            }
            context.Assets.Clear();
            context.RunHooks();
        }
        return Finish(reading, entry.Path);
    }

    private AssetEntry Dependency(PendingAsset pending)
    {
        var kind = KindOf(pending.Type);
        var resolved = TryResolve(pending.Address, kind) ??
            throw pending.Where.Error(pending.Field, $"no {kind.Name} at address '{pending.Address}'");
        var entry = Entry(resolved.Path, kind, resolved.Loader);
        entry.Unowned = true;
        return entry;
    }

    private object ReadNow(string path, Type kind, AssetLoader loader)
    {
        // A reading made ahead is taken as it stands: the worker that makes it never waits for this thread.
        var reading = TakeReadAhead(path, kind) is { } ahead ? ahead.GetAwaiter().GetResult() : loader.Read(Content, path, kind);
        if (reading.Context is { } context)
        {
            // The named assets are read side by side, then completed here in their order.
            foreach (var pending in context.Assets)
            {
                ReadAhead(pending.Address, pending.Type);
            }
            context.ResolveAssets(pending =>
            {
                var kindOf = KindOf(pending.Type);
                var resolved = TryResolve(pending.Address, kindOf) ??
                    throw pending.Where.Error(pending.Field, $"no {kindOf.Name} at address '{pending.Address}'");
                return Load(resolved.Path, pending.Type);
            });
            context.RunHooks();
        }
        return Finish(reading, path);
    }

    private Task<AssetReading>? TakeReadAhead(string path, Type kind)
    {
        lock (m_Lock)
        {
            return m_ReadAhead.Remove((path, kind), out var reading) ? reading : null;
        }
    }

    private static object Finish(AssetReading reading, string path)
    {
        var asset = reading.Finish();
        AssetAddresses.Remember(asset, path);
        return asset;
    }

    private (string Path, AssetLoader Loader)? TryResolve(string address, Type kind)
    {
        var path = Addresses.Resolve(address);
        AssetLoader[] loaders;
        lock (m_Lock)
        {
            loaders = [.. m_Loaders];
        }
        var extension = System.IO.Path.GetExtension(path);
        foreach (var loader in loaders)
        {
            if (loader.CanLoad(kind) && loader.Extensions.Contains(extension, StringComparer.OrdinalIgnoreCase) && Content.Exists(path))
            {
                return (path, loader);
            }
        }
        foreach (var loader in loaders)
        {
            if (!loader.CanLoad(kind))
            {
                continue;
            }
            foreach (var ext in loader.Extensions)
            {
                if (Content.Exists(path + ext))
                {
                    return (path + ext, loader);
                }
            }
        }
        return null;
    }
}
