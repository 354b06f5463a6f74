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
            // Read as a document: it is read at every start, where building a typed reader would cost more than
            // the reading.
            using var document = JsonDocument.Parse(content.ReadText(File));
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Null)
            {
                return [];
            }
            if (root.ValueKind != JsonValueKind.Array)
            {
                throw new LaunchException($"The store's catalogue {File} cannot be read: it holds no list of products.");
            }
            return [.. root.EnumerateArray().Select(Read).Select(Check)];
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            throw new LaunchException($"The store's catalogue {File} cannot be read: {e.Message}");
        }
    }

    // Members are matched by their exact names; others are left alone.
    private static Entry Read(JsonElement product)
    {
        if (product.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"a product is {product.ValueKind}, not an object");
        }
        string? Text(string name) => product.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? value.GetString() : null;
        decimal price = product.TryGetProperty("Price", out var given) ? given.GetDecimal() : 0;
        return new Entry(Text("Id") ?? "", price, Text("Currency"), Text("Title"), Text("Description"));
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
