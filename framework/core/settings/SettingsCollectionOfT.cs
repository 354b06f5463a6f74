namespace Nethra.Settings;

/// <summary>A collection whose children, one per key, are all of type <typeparamref name="T"/>.</summary>
public abstract class SettingsCollection<T> : BaseSettingsCollection where T : class, ISettingObject
{
    public new T? GetChild(Guid wantedKey) => base.GetChild(wantedKey) as T;

    public IEnumerable<T> Items => Children.OfType<T>();

    protected override void OnInitialize() => CreateSettingsCollection(typeof(T));
}
