using System.Runtime.CompilerServices;

namespace Orvane.Engine.Serialization;

/// <summary>Remembers the address each loaded asset came from, so that a stored field can name it again.</summary>
public static class AssetAddresses
{
    private static readonly ConditionalWeakTable<object, string> s_Addresses = [];

    public static void Remember(object asset, string address) => s_Addresses.AddOrUpdate(asset, address);

    public static string? Of(object asset) => s_Addresses.TryGetValue(asset, out var address) ? address : null;
}
