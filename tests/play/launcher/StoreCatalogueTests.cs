/*
 * Writes a catalogue file into a temporary content folder and checks what StoreCatalogue.Load
 * makes of it. The Load helper does both steps, and each call replaces the file that the one
 * before left, so one test can load several catalogues.
 */
using Orvane.Engine.Assets;
using Orvane.Platform.Local.Store;
using Pellamy.Launcher;
using Pellamy.Launcher.Wiring;

namespace Pellamy.Play.Tests.Launcher;

public sealed class StoreCatalogueTests : IDisposable
{
    private readonly string m_Root = Directory.CreateTempSubdirectory("pellamy-catalogue-").FullName;

    public void Dispose() => Directory.Delete(m_Root, recursive: true);

    private IReadOnlyList<LocalProduct> Load(string? text)
    {
        string file = Path.Combine(m_Root, StoreCatalogue.File);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Null stands for a content folder without a catalogue; deleting a file that does not
        // exist is no error.
        if (text == null)
        {
            File.Delete(file);
        }
        else
        {
            File.WriteAllText(file, text);
        }
        return StoreCatalogue.Load(new ContentFolder(m_Root));
    }

    [Fact]
    public void Products_are_read_with_their_prices_and_texts_and_dollars_where_no_currency_is_named()
    {
        // The first product leaves out its currency and gets USD, and its unknown "Art" is passed
        // over. The second has a null title and no description, and both become empty strings.
        var products = Load("""
            [
              { "Id": "coins_small", "Price": 0.99, "Title": "Handful", "Description": "1,000 coins", "Art": "ignored" },
              { "Id": "offer", "Price": 4, "Currency": "EUR", "Title": null }
            ]
            """);

        Assert.Equal(
            [new LocalProduct("coins_small", 0.99m, "USD", "Handful", "1,000 coins"), new LocalProduct("offer", 4m, "EUR", "", "")],
            products);
        Assert.Empty(Load(null));
        Assert.Empty(Load("null"));
    }

    /// <summary>
    /// In order: an unclosed array, an object in place of the array, a price in words, a numeric
    /// id, an entry that is no object, a missing id and a negative price.
    /// </summary>
    [Theory]
    [InlineData("[{ \"Id\": \"a\", \"Price\": 1 }")]
    [InlineData("{ \"Id\": \"a\" }")]
    [InlineData("[{ \"Id\": \"a\", \"Price\": \"cheap\" }]")]
    [InlineData("[{ \"Id\": 5, \"Price\": 1 }]")]
    [InlineData("[\"a\"]")]
    [InlineData("[{ \"Price\": 1 }]")]
    [InlineData("[{ \"Id\": \"a\", \"Price\": -1 }]")]
    public void A_catalogue_that_cannot_be_read_or_holds_a_bad_product_stops_the_start_naming_the_file(string text)
    {
        var e = Assert.Throws<LaunchException>(() => Load(text));
        Assert.Contains(StoreCatalogue.File, e.Message);
    }
}
