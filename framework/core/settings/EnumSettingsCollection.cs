/*
 * Adds lookup by enum member to a collection that is otherwise searched by Guid. OnInitialize
 * calls CreateSettingsCollection first and then files each entry of Children in two maps, member
 * to child and Guid to member. OnAddSetting and OnRemoveSetting keep both maps in step with later
 * changes. All three turn the asset name into a member through Parse, which throws for a name the
 * enum does not declare.
 */
namespace Nethra.Settings;

/// <summary>A collection whose children are also found by the member of <typeparamref name="TEnum"/> named like the child's asset.</summary>
public abstract class EnumSettingsCollection<TEnum, T> : BaseSettingsCollection, IEnumSettingsCollection
    where TEnum : struct, Enum
    where T : class, ISettingObject
{
    private readonly Dictionary<TEnum, T> m_EnumSettings = [];
    private readonly Dictionary<Guid, TEnum> m_GuidToEnum = [];

    public T? this[TEnum value] => GetChild(value);

    public string[] GetNames() => Enum.GetNames<TEnum>();

    public T? GetChild(TEnum value) => m_EnumSettings.GetValueOrDefault(value);

    public new T? GetChild(Guid wantedKey) => base.GetChild(wantedKey) as T;

    /// <summary>The member of a child; an unknown Guid throws.</summary>
    public TEnum GetEnum(Guid guid) => m_GuidToEnum[guid];

    protected override void OnInitialize()
    {
        CreateSettingsCollection(typeof(T));
        m_EnumSettings.Clear();
        m_GuidToEnum.Clear();
        foreach (var child in Children)
        {
            var value = Parse(child.GetName);
            // When two children map to one member, the later replaces the earlier; a repeated Guid
            // makes the Add below throw.
            m_EnumSettings[value] = (T)child;
            m_GuidToEnum.Add(child.GetGuid, value);
        }
    }

    protected override void OnAddSetting(ISettingObject setting)
    {
        var value = Parse(setting.GetName);
        m_EnumSettings[value] = (T)setting;
        m_GuidToEnum.Add(setting.GetGuid, value);
    }

    protected override void OnRemoveSetting(ISettingObject setting)
    {
        m_EnumSettings.Remove(Parse(setting.GetName));
        m_GuidToEnum.Remove(setting.GetGuid);
    }

    private static TEnum Parse(string name)
    {
        // Enum.Parse alone would also accept numeric text such as "7" and comma-separated lists,
        // so the name must first match a declared one exactly, case included.
        if (Array.IndexOf(Enum.GetNames<TEnum>(), name) < 0)
        {
            throw new InvalidOperationException($"'{name}' is no member of {typeof(TEnum).Name}.");
        }
        return Enum.Parse<TEnum>(name);
    }
}
