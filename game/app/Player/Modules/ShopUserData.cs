using Nethra.User.DataModules;
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;
using Pellamy.Game.Meta.Purchasing;

namespace Pellamy.Game.App.Player.Modules;

/// <summary>The shop's part of the profile: whether the player pays, and the products of purchases still in flight.</summary>
[Serializable]
public class ShopUserData : DataModule
{
    public bool IsPayer;

    /// <summary>Edited directly by the pending-purchase storage, which forces a save after each change.</summary>
    public List<string> OngoingPendingPurchases = [];

    /// <summary>Purchases the store delivered that are not yet confirmed; edited by the pending-purchase storage.</summary>
    [SerializeField]
    private List<PurchaseData> m_ProcessedPurchasesToConsume = [];

    private readonly List<IBecomePayingUserListener> m_PayingListener = [];

    public List<PurchaseData> ProcessedPurchasesToConsume => m_ProcessedPurchasesToConsume;

    public bool IsPayingUser() => IsPayer;

    /// <summary>Keeps a delivered purchase until the store confirms it; one kept already stays as it is, grant mark included.</summary>
    public void AddPurchasesToConsume(PurchaseData purchase)
    {
        if (!m_ProcessedPurchasesToConsume.Contains(purchase))
        {
            m_ProcessedPurchasesToConsume.Add(purchase);
            MarkAsDirty(false);
        }
    }

    /// <summary>The store confirmed the purchase: its record goes.</summary>
    public void ConsumePurchase(PurchaseData purchase)
    {
        if (m_ProcessedPurchasesToConsume.Remove(purchase))
        {
            MarkAsDirty(false);
        }
    }

    /// <summary>Makes the player a payer once and tells every listener, which are then let go.</summary>
    public void SetPayingUser()
    {
        if (IsPayer)
        {
            return;
        }
        IsPayer = true;
        MarkAsDirty(false);
        var listeners = m_PayingListener.ToArray();
        m_PayingListener.Clear();
        foreach (var listener in listeners)
        {
            listener.OnBecamePayer();
        }
    }

    /// <summary>A payer is never told again, so a listener is kept only while the player does not pay.</summary>
    public void RegisterListener(IBecomePayingUserListener listener)
    {
        if (!IsPayer && !m_PayingListener.Contains(listener))
        {
            m_PayingListener.Add(listener);
        }
    }

    public void Debug_UnsetPayingUser()
    {
        IsPayer = false;
        MarkAsDirty(false);
    }
}

/// <summary>The loader of the "Shop" module: it knows version 1 only.</summary>
public class ShopUserDataLoader : DataModuleLoader
{
    public override DataModule? GetDataModule(int version) => version == 1 ? new ShopUserData() : null;
}
