namespace Nethra.Settings;

/// <summary>One child of a collection: its asset name and the settings groups that have a variant of it.</summary>
[Serializable]
public sealed class SettingKey
{
    public string N = "";
    public List<uint> G = [];

    public SettingKey()
    {
    }

    public SettingKey(string name)
    {
        N = name;
    }

    public string Name => N;
}
