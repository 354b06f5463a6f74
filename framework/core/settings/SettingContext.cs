using Orvane.Framework.Core;

namespace Nethra.Settings;

/// <summary>What every object of one settings load shares: the tree's type locator and the settings group.</summary>
public sealed class SettingContext
{
    public SettingContext(ILocator<object> locator, uint groupId)
    {
        Locator = locator;
        GroupId = groupId;
    }

    public ILocator<object> Locator { get; }

    public uint GroupId { get; }
}
