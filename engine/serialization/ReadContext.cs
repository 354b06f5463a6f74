namespace Orvane.Engine.Serialization;

/// <summary>
/// What one read of a content file leaves to do: the assets it names, to be loaded and assigned, and the objects
/// whose after-loading hooks run once everything is in place.
/// </summary>
public sealed class ReadContext(string file)
{
    public string File { get; } = file;

    /// <summary>Fields with no matching stored member are errors (content) instead of being skipped (saves).</summary>
    public bool Strict { get; init; }

    public List<PendingAsset> Assets { get; } = [];

    /// <summary>Objects read, innermost first, whose <see cref="ISerializationCallbacks.OnAfterDeserialize"/> is still due.</summary>
    public List<ISerializationCallbacks> Hooks { get; } = [];

    /// <summary>Assigns every pending asset with what the resolver returns for it.</summary>
    public void ResolveAssets(Func<PendingAsset, object?> resolve)
    {
        foreach (var pending in Assets)
        {
            pending.Assign(resolve(pending));
        }
        Assets.Clear();
    }

    /// <summary>Runs the due after-loading hooks; a throwing hook is reported with the file's name.</summary>
    public void RunHooks()
    {
        foreach (var hook in Hooks)
        {
            try
            {
                hook.OnAfterDeserialize();
            }
            catch (Exception e) when (e is not ContentException)
            {
                throw new ContentException(File, 0, null, $"{hook.GetType().Name} refused its stored values: {e.Message}", e);
            }
        }
        Hooks.Clear();
    }
}
