/*
 * Fills the purchase confirmation from a store product and turns its two buttons into the yes or
 * no that DrawnPurchaseConfirmation returns. Begin runs on the freshly opened template copy;
 * Finish, inherited from ServicePanel, then completes the answer and destroys the panel.
 */
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Platform.Contracts.Store;

namespace Orvane.Platform.Local.Views;

/// <summary>The store's confirmation: the product, its price, that no money is taken, and buy or cancel.</summary>
public sealed class PurchasePanel : ServicePanel
{
    [SerializeField] private Text? m_Product;
    [SerializeField] private Text? m_Description;
    [SerializeField] private Text? m_Price;
    [SerializeField] private Button? m_BuyButton;
    [SerializeField] private Button? m_CancelButton;

    public Button? BuyButton => m_BuyButton;

    public Button? CancelButton => m_CancelButton;

    public void Begin(StoreProduct product)
    {
        var metadata = product.Metadata;
        if (m_Product != null)
        {
            // A null or blank title falls back to the product id, so the player can still tell
            // what is being bought.
            m_Product.Content = string.IsNullOrWhiteSpace(metadata.LocalizedTitle) ? product.Definition.Id : metadata.LocalizedTitle;
        }
        if (m_Description != null)
        {
            m_Description.Content = metadata.LocalizedDescription;
        }
        if (m_Price != null)
        {
            m_Price.Content = metadata.LocalizedPriceString;
        }
        Bind(m_BuyButton, () => Finish(true));
        // Cancel gives the same false as the back key, whose inherited BackAnswer is not
        // overridden here.
        Bind(m_CancelButton, () => Finish(false));
        HoldInput();
    }
}
