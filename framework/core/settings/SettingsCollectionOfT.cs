using System.Collections;

namespace Nethra.Settings;

/// <summary>A collection whose children, one per key, are all of type <typeparamref name="T"/>; it enumerates them by Guid.</summary>
public abstract class SettingsCollection<T> : BaseSettingsCollection, IEnumerable<KeyValuePair<Guid, T>> where T : class, ISettingObject
{
    public new T? GetChild(Guid wantedKey) => base.GetChild(wantedKey) as T;

    public IEnumerable<T> Items => Children.OfType<T>();

    public IEnumerator<KeyValuePair<Guid, T>> GetEnumerator()
    {
        foreach (var child in Items)
        {
            yield return new KeyValuePair<Guid, T>(child.GetGuid, child);
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    protected override void OnInitialize() => CreateSettingsCollection(typeof(T));
}
