/*
 * Takes one product's row out of a private copy of the store catalogue, opens the shop with it and
 * compares what the script printed. The card without a price must say so and have a button that
 * can't be pressed, while its neighbour still shows its price and passes it to the purchase panel.
 */
namespace Pellamy.Play.Tests.Shop;

/// <summary>A product of the shop that the store does not sell, on the real game.</summary>
[Collection("drive")]
public sealed class UnavailableProductTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-unsold-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Fact]
    public void A_card_whose_price_the_store_does_not_know_says_it_is_unavailable_and_cannot_be_bought()
    {
        string content = ContentCopy.Make(Path.Combine(m_Folder, "content"));
        // The row goes together with its trailing comma, so the JSON left behind stays well
        // formed.
        ContentCopy.Replace(content, "store/catalogue.json",
            """  { "Id": "coins_large", "Price": 7.99, "Title": "Chest of Coins", "Description": "12,000 coins" },""", "");

        var result = Pellamy.Tools.Drive.GameDrive.Run("""
            wait-for MenuScreen
            show ShopScreen
            wait-for ShopScreen
            print ShopProductWidget[1].Price.Content
            print ShopProductWidget[2].Price.Content
            print ShopProductWidget[2].Button.Interactable
            click ShopProductWidget[1].Button
            wait 0.5
            print PurchasePanel.m_Price.Content
            """, new() { DataDir = Path.Combine(m_Folder, "data"), ContentDir = content });

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Equal(["\"$3.99\"", "\"Unavailable\"", "false", "\"$3.99\""], ShopRun.Lines(result.Output));
    }
}
