using Orvane.Platform.Local.Ads;
using Orvane.Platform.Local.Share;
using Orvane.Platform.Local.Store;

namespace Orvane.Platform.Local;

/// <summary>What the local services draw over the game: the house adverts, the share sheet and the store's confirmation dialog.</summary>
public sealed record LocalServiceViews(IHouseAdView Adverts, IShareSheetView ShareSheet, IPurchaseConfirmation PurchaseConfirmation);
