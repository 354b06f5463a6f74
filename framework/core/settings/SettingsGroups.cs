using Orvane.Engine.Serialization;
using Orvane.Framework.Core;

namespace Nethra.Settings;

/// <summary>The settings groups known to the configuration; group 0 is the plain one.</summary>
[Serializable]
public sealed class SettingsGroups
{
    [SerializeField]
    private List<uint> m_SettingGroups = [];

    private uint m_NewGroupId;

    public IReadOnlyList<uint> Groups => m_SettingGroups;

    public void CheckDefaultGroup()
    {
        if (!m_SettingGroups.Contains(0))
        {
            m_SettingGroups.Add(0);
        }
    }
}
