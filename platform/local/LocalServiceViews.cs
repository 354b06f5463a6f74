using Orvane.Platform.Local.Ads;
using Orvane.Platform.Local.Notifications;
using Orvane.Platform.Local.Share;
using Orvane.Platform.Local.Store;

namespace Orvane.Platform.Local;

/// <summary>
/// What the local services draw over the game: the house adverts, the share sheet, the store's confirmation dialog
/// and the toasts of notifications that fall due while the game runs.
/// </summary>
public sealed record LocalServiceViews(IHouseAdView Adverts, IShareSheetView ShareSheet, IPurchaseConfirmation PurchaseConfirmation, IToastView? Toasts = null);
