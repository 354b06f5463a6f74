/*
 * Checks SpecialOfferManager together with its preferences storage and two conditions that query
 * it. Start builds a new manager over whatever the preferences hold, so calling it twice in a test
 * plays a restart of the game. The clock moves only when a test sets it, and expiry and removal
 * take effect in OnUpdate, so tests check the offers on both sides of that call. The preferences
 * are swapped for an in-memory set during each test and put back afterwards.
 */
using Orvane.Engine;
using Orvane.Engine.Storage;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Pellamy.Game.Meta.Offers;

namespace Pellamy.Game.Tests.Meta.Offers;

/// <summary>The timed offers: started, aged and expired by the clock, bought, and kept in the preferences across runs.</summary>
[Collection("ProcessWide")]
public sealed class SpecialOfferManagerTests : IDisposable
{
    private static readonly DateTime s_Noon = new(2026, 5, 4, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Read by the field initializer, which runs before the constructor body replaces the current
    /// preferences.
    /// </summary>
    private readonly Preferences m_SavedPreferences = Preferences.Current;
    private readonly CaughtLog m_Warnings;
    private readonly Clock m_Clock = new() { UtcNow = s_Noon };
    private readonly Offer m_Hour = new("hour", "Offers", TimeSpan.FromHours(1));
    private readonly Offer m_Day = new("day", "Offers", TimeSpan.FromDays(1));
    /// <summary>
    /// In a group of its own, so tests can tell a count or time for one group from the whole list.
    /// </summary>
    private readonly Offer m_Other = new("other", "Weekend", TimeSpan.FromHours(2));

    public SpecialOfferManagerTests()
    {
        Preferences.Current = Preferences.InMemory();
        m_Warnings = new CaughtLog(LogLevel.Warning);
    }

    /// <summary>
    /// Preferences.Current is static, so leaving the in-memory set there would leak into later
    /// tests.
    /// </summary>
    public void Dispose()
    {
        Preferences.Current = m_SavedPreferences;
        m_Warnings.Dispose();
    }

    /// <summary>
    /// The expiry handler is added after OnStart, so the list receives what expires from then on,
    /// not anything raised during the start itself.
    /// </summary>
    private SpecialOfferManager Start(List<IActiveSpecialOffer>? expired = null)
    {
        var context = new GameContext { Locator = new DependencyLocator<object>(true) };
        context.Locator.Register([new PreferencesActiveSpecialOffersStorage("Special_Offers"), new Provider(m_Hour, m_Day, m_Other), m_Clock]);
        var manager = new SpecialOfferManager();
        manager.Initialize(context);
        manager.OnStart();
        if (expired != null)
        {
            manager.OnOfferExpired += expired.Add;
        }
        return manager;
    }

    private static string Stored => Preferences.Current.GetString("Special_Offers");

    /// <summary>
    /// Compares the exact text, because players' saved offers depend on this layout: renaming a
    /// field or changing how times are written would lose them.
    /// </summary>
    [Fact]
    public void The_state_is_stored_as_one_line_of_json_and_restored_at_the_next_start()
    {
        var manager = Start();
        manager.AddOffer(m_Hour);
        m_Clock.UtcNow = s_Noon.AddMinutes(5);
        manager.AddOffer(m_Other);

        long noon = s_Noon.Ticks, later = s_Noon.AddMinutes(5).Ticks;
        Assert.Equal(
            "{\"ActiveOffers\":[{\"OfferId\":\"hour\",\"StartedAt\":{\"_ticks\":" + noon + "}},{\"OfferId\":\"other\",\"StartedAt\":{\"_ticks\":" + later + "}}],"
            + "\"ActiveGroups\":[{\"OfferGroup\":\"Offers\",\"LastOfferAdded\":{\"_ticks\":" + noon + "}},{\"OfferGroup\":\"Weekend\",\"LastOfferAdded\":{\"_ticks\":" + later + "}}]}",
            Stored);

        var again = Start();
        Assert.Equal(["hour", "other"], again.GetOffers().Select(o => o.Definition.OfferId));
        // The clock stands five minutes after the start of the offer, yet the full hour is
        // expected: no update has run since the restore to age it.
        Assert.Equal(TimeSpan.FromHours(1), again.GetOffers()[0].TimeRemaining);
        Assert.Equal(s_Noon, again.GetLastOfferAddedInGroup("Offers"));
    }

    /// <summary>
    /// The one-hour offer is restored two hours after its start. It must still be listed until the
    /// first update, so that listeners added after the start hear of its expiry.
    /// </summary>
    [Fact]
    public void An_offer_restored_after_its_end_expires_at_the_first_update_and_is_stored_without_it()
    {
        Start().AddOffer(m_Hour);
        m_Clock.UtcNow = s_Noon.AddHours(2);
        var expired = new List<IActiveSpecialOffer>();
        var manager = Start(expired);
        Assert.Single(manager.GetOffers());

        manager.OnUpdate();

        Assert.Equal("hour", Assert.Single(expired).Definition.OfferId);
        Assert.Empty(manager.GetOffers());
        Assert.StartsWith("{\"ActiveOffers\":[],", Stored);
        // The group keeps the time of its last offer.
        Assert.Equal(s_Noon, manager.GetLastOfferAddedInGroup("Offers"));
    }

    /// <summary>
    /// RemoveOffer only marks the offer, so "hour" is still there when its time ends in the same
    /// update. It must then be reported as expired once, not twice, and its neighbour "hour2" must
    /// not be skipped while the list shrinks.
    /// </summary>
    [Fact]
    public void Offers_that_end_in_one_frame_all_go_and_one_also_bought_is_expired_once()
    {
        var expired = new List<IActiveSpecialOffer>();
        var manager = Start(expired);
        var hour = manager.AddOffer(m_Hour);
        manager.AddOffer(new Offer("hour2", "Offers", TimeSpan.FromHours(1)));
        var day = manager.AddOffer(m_Day);
        manager.RemoveOffer(hour);

        // Exactly one hour later, which shows that an offer ends when its remaining time reaches
        // zero, not after it.
        m_Clock.UtcNow = s_Noon.AddHours(1);
        manager.OnUpdate();

        Assert.Equal(["hour", "hour2"], expired.Select(o => o.Definition.OfferId));
        Assert.Same(day, Assert.Single(manager.GetOffers()));

        // A removal without expiry: the day offer stays listed until the update and then goes
        // without raising the event, so the count of expired offers remains 2.
        manager.RemoveOffer(day);
        Assert.Single(manager.GetOffers());
        manager.OnUpdate();
        Assert.Empty(manager.GetOffers());
        Assert.Equal(2, expired.Count);
    }

    /// <summary>
    /// The two lookups differ in how they treat case, so "offers" finds the offer but not the
    /// group's time. A group without a recorded time gives DateTime.MinValue rather than an error.
    /// </summary>
    [Fact]
    public void Groups_are_matched_ignoring_case_for_the_offers_and_exactly_for_their_last_time()
    {
        var manager = Start();
        manager.AddOffer(m_Hour);
        manager.ShowOffer(manager.GetOffers()[0]);

        Assert.Single(manager.GetOffers("offers"));
        Assert.Equal(DateTime.MinValue, manager.GetLastOfferAddedInGroup("offers"));
        Assert.Equal(DateTime.MinValue, manager.GetLastOfferAddedInGroup("never"));
        Assert.Equal(1, ((ActiveSpecialOffer)manager.GetOffers()[0]).Impressions);
        Assert.Null(manager.GetOffer("day"));
        Assert.Throws<ArgumentNullException>(() => manager.RemoveOffer(null!));
    }

    /// <summary>
    /// One case is valid JSON with a start time of the wrong shape, the other is not JSON. Both
    /// must produce a warning that names the preference key, and neither may stop the manager from
    /// starting.
    /// </summary>
    [Theory]
    [InlineData("{\"ActiveOffers\":[{\"OfferId\":\"hour\",\"StartedAt\":\"yesterday\"}]}")]
    [InlineData("not json at all")]
    public void A_damaged_stored_state_is_reported_and_counts_as_no_offers(string stored)
    {
        Preferences.Current.SetString("Special_Offers", stored);

        var manager = Start();

        Assert.Empty(manager.GetOffers());
        Assert.Contains(m_Warnings, w => w.Contains("Special_Offers", StringComparison.Ordinal));
        // The damaged text must not block later saves: a new offer is stored over it and survives
        // a restart.
        manager.AddOffer(m_Day);
        Assert.Equal("day", Assert.Single(Start().GetOffers()).Definition.OfferId);
    }

    /// <summary>
    /// The provider does not know "retired", so that entry is skipped while "day" is kept. This is
    /// normal after an offer is withdrawn, hence no warning.
    /// </summary>
    [Fact]
    public void Stored_offers_whose_definition_is_gone_are_dropped()
    {
        Preferences.Current.SetString("Special_Offers", "{\"ActiveOffers\":[{\"OfferId\":\"retired\",\"StartedAt\":{\"_ticks\":1}},{\"OfferId\":\"day\",\"StartedAt\":{\"_ticks\":" + s_Noon.Ticks + "}}],\"ActiveGroups\":[]}");

        Assert.Equal("day", Assert.Single(Start().GetOffers()).Definition.OfferId);
        Assert.Empty(m_Warnings);
    }

    /// <summary>
    /// The comparison is strict: at 1440 minutes, exactly 24 hours, the condition still refuses,
    /// and at 1441 it passes.
    /// </summary>
    [Theory]
    [InlineData(24 * 60, false)]
    [InlineData(24 * 60 + 1, true)]
    public void The_safe_zone_lets_an_offer_start_only_once_more_than_its_time_has_passed(int minutesLater, bool passes)
    {
        var manager = Start();
        var context = new GameContext { Locator = new DependencyLocator<object>(true) };
        context.Locator.Register([manager, m_Clock]);
        var condition = new SpecialOfferGroupSafeZoneCondition { m_OfferGroup = "Offers", m_SafeZone = TimeSpan.FromHours(24) }.CreateInstance();
        ((IInitializable<IContext>)condition).Initialize(context);
        // No offer has been added to the group yet, so there is no recent time to hold the
        // condition back.
        Assert.True(condition.IsTrue());

        manager.AddOffer(m_Hour);
        m_Clock.UtcNow = s_Noon.AddMinutes(minutesLater);

        Assert.Equal(passes, condition.IsTrue());
    }

    /// <summary>
    /// Asks for a count of 0 in "OFFERS", which also matches the group "Offers" despite the case.
    /// The weekend offer does not count towards it; the day offer raises the count to 1 and makes
    /// the condition false.
    /// </summary>
    [Fact]
    public void The_active_count_holds_only_for_exactly_that_many_offers_of_the_group()
    {
        var manager = Start();
        var context = new GameContext { Locator = new DependencyLocator<object>(true) };
        context.Locator.Register(manager);
        var none = new SpecialOfferConditionSet { ActiveInGroup = [new() { m_OfferGroup = "OFFERS", m_Count = 0 }] }.CreateInstance();
        ((IInitializable<IContext>)none).Initialize(context);

        Assert.True(none.IsTrue());
        manager.AddOffer(m_Other);
        Assert.True(none.IsTrue());
        manager.AddOffer(m_Day);
        Assert.False(none.IsTrue());
    }

    private sealed record Offer(string OfferId, string OfferGroup, TimeSpan Duration) : ISpecialOfferDefinition;

    /// <summary>
    /// Returns null for an unknown id, which is how a test gets a stored offer without a
    /// definition. AddOffer takes the definition itself, so an offer that is not listed here can
    /// still be started.
    /// </summary>
    private sealed class Provider(params Offer[] offers) : ISpecialOfferDefinitionProvider
    {
        public ISpecialOfferDefinition? Get(string offerId) => offers.FirstOrDefault(o => o.OfferId == offerId);
    }

    /// <summary>
    /// Moves only when a test sets UtcNow; Now follows it, so local time zones play no part.
    /// </summary>
    private sealed class Clock : ITimeService
    {
        public DateTime UtcNow { get; set; }

        public DateTime Now => UtcNow;

        public float Time => 0;
    }
}
