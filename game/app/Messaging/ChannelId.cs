using Orvane.Framework.Core;
using Pellamy.Game.App.Currencies;
using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Meta.Analytics;
using Pellamy.Game.Meta.Purchasing;

namespace Pellamy.Game.App.Messaging;

/// <summary>The game's message channels, each named by its field's name.</summary>
public static class ChannelId
{
    /// <summary>Tester mode was switched on.</summary>
    public static readonly MessageChannel KEY_SERVICE_ENABLE = new(nameof(KEY_SERVICE_ENABLE));

    public static readonly MessageChannel AD_INTERSTITIAL_CLOSED = new(nameof(AD_INTERSTITIAL_CLOSED));

    /// <summary>The quests screen was shown.</summary>
    public static readonly MessageChannel QUEST_OPEN_QUESTS_SCREEN = new(nameof(QUEST_OPEN_QUESTS_SCREEN));

    /// <summary>A whole round of server-time probes failed.</summary>
    public static readonly MessageChannel NO_INTERNET_AVAILABLE = new(nameof(NO_INTERNET_AVAILABLE));

    /// <summary>A balance changed: the currency and its new balance.</summary>
    public static readonly MessageChannel<Currency, int> CURRENCY_CHANGED = new(nameof(CURRENCY_CHANGED));

    /// <summary>The channels that feed analytics events.</summary>
    public static class Analytics
    {
        /// <summary>The rate-us prompt closed: whether the player rated, and the stars.</summary>
        public static readonly MessageChannel<bool, int> ON_RATE_US_CLOSED = new(nameof(ON_RATE_US_CLOSED));

        /// <summary>The shop or an offer became the place purchases are made from; nothing publishes it yet.</summary>
        public static readonly MessageChannel<InAppPurchaseAnalyticsEvent.Category> PURCHASE_CATEGORY_CHANGED = new(nameof(PURCHASE_CATEGORY_CHANGED));

        /// <summary>A song started: its name.</summary>
        public static readonly MessageChannel<string> LEVEL_START = new(nameof(LEVEL_START));

        /// <summary>A song's result reached the score screen.</summary>
        public static readonly MessageChannel<ScoreScreenData> LEVEL_END = new(nameof(LEVEL_END));

        /// <summary>The share sheet closed: placement, result and target.</summary>
        public static readonly MessageChannel<string, string, string> ON_APP_SHARED = new(nameof(ON_APP_SHARED));
    }

    /// <summary>The shop's channels.</summary>
    public static class Shop
    {
        /// <summary>A purchase of the product is asked for.</summary>
        public static readonly MessageChannel<ShopProductSettingsId> PRODUCT_PURCHASE = new(nameof(PRODUCT_PURCHASE));
    }
}
