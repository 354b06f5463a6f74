using System.Text.Json;
using Orvane.Engine.Assets;
using Orvane.Platform.Local.Store;

namespace Pellamy.Launcher.Wiring;

/// <summary>
/// What the store on the player's machine sells, and at what price: <c>store/catalogue.json</c> in the content. A
/// product of the shop that the catalogue lacks is one the store does not sell, and its card says so.
/// </summary>
public static class StoreCatalogue
{
    public const string File = "store/catalogue.json";

    public static IReadOnlyList<LocalProduct> Load(ContentFolder content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!content.Exists(File))
        {
            return [];
        }
        try
        {
            var entries = JsonSerializer.Deserialize<List<Entry>>(content.ReadText(File)) ?? [];
            return [.. entries.Select(Check)];
        }
        catch (JsonException e)
        {
            throw new LaunchException($"The store's catalogue {File} cannot be read: {e.Message}");
        }
    }

    private static LocalProduct Check(Entry entry)
    {
        if (string.IsNullOrWhiteSpace(entry.Id) || entry.Price < 0)
        {
            throw new LaunchException($"The store's catalogue {File} holds a product without an id or with a negative price.");
        }
        return new LocalProduct(entry.Id, entry.Price, string.IsNullOrEmpty(entry.Currency) ? "USD" : entry.Currency, entry.Title ?? "", entry.Description ?? "");
    }

    private sealed record Entry(string Id, decimal Price, string? Currency, string? Title, string? Description);
}
