/*
 * Runs timed offers from start to expiry or purchase. Initialize must come first, since the
 * storage, definitions and clock throw until it has run; OnStart then restores the stored offers
 * and group times. AddOffer takes effect at once, whereas RemoveOffer only queues an id that the
 * next OnUpdate acts on. Group times outlive their offers, so a condition can still measure the
 * wait after an offer has gone.
 */
using Orvane.Framework.Core;

namespace Pellamy.Game.Meta.Offers;

/// <summary>
/// Keeps the active offers and, per group, when its last offer was added; ages the offers every frame, drops the
/// expired and the bought ones, and stores its state at each change so that it is restored at the next start.
/// </summary>
public class SpecialOfferManager : IInitializable<IContext>, IUpdateable, IStarteable, ISpecialOfferManager
{
    private Action<IActiveSpecialOffer>? m_OnOfferExpired;

    // Joined and left from any thread: each change swaps the whole list in one step.
    public event Action<IActiveSpecialOffer>? OnOfferExpired
    {
        add => Swap(value, true);
        remove => Swap(value, false);
    }

    public event Action<IActiveSpecialOffer>? OnOfferAdded;

    public event Action<IActiveSpecialOffer, string>? OnOfferShown;

    private IActiveSpecialOffersStorage? m_OfferStorage;
    private ISpecialOfferDefinitionProvider? m_DefinitionProvider;
    private ITimeService? m_TimeService;
    private readonly List<ActiveSpecialOffer> m_ActiveOffers = [];
    // In insertion order, which is the stored order.
    private OrderedDictionary<string, DateTime> m_OfferGroupsLastOffers = new(StringComparer.Ordinal);
    /// <summary>
    /// Offer ids waiting for OnUpdate to drop them; this queue is not part of the stored state.
    /// </summary>
    private readonly List<string> m_OffersForRemoval = [];

    public virtual void Initialize(IContext context)
    {
        m_OfferStorage = context.Locator.Get<IActiveSpecialOffersStorage>()
            ?? throw new InvalidOperationException("The offer manager needs the offers' storage among the scene's services.");
        m_DefinitionProvider = context.Locator.Get<ISpecialOfferDefinitionProvider>()
            ?? throw new InvalidOperationException("The offer manager needs the offers' definition provider among the scene's services.");
        m_TimeService = context.Locator.Get<ITimeService>()
            ?? throw new InvalidOperationException("The offer manager needs the game's time service.");
    }

    public virtual void DeInitialize() { }

    public virtual void OnUpdate()
    {
        var now = Time.UtcNow;
        // Walks a copy, because the body removes from the list and an expiry handler may add
        // offers, either of which would break a direct enumeration.
        foreach (var offer in m_ActiveOffers.ToArray())
        {
            offer.UpdateRemainingTime(now);
            var id = offer.Definition.OfferId;
            // Zero already counts as expired: an offer of one hour started at 10:00 goes at the
            // first update at or after 11:00.
            if (offer.TimeRemaining <= TimeSpan.Zero)
            {
                m_ActiveOffers.Remove(offer);
                // Taking the id off the queue here keeps a bought offer that expires in the same
                // frame from being handled again below. The offer has left the list before the
                // handlers run, and the save follows them.
                m_OffersForRemoval.Remove(id);
                m_OnOfferExpired?.Invoke(offer);
                SaveOffers();
            }
            if (m_OffersForRemoval.Contains(id))
            {
                m_ActiveOffers.Remove(offer);
                m_OffersForRemoval.Remove(id);
                SaveOffers();
            }
        }
    }

    public virtual void OnStart()
    {
        var data = Storage.Load();
        if (data == null)
        {
            return;
        }
        foreach (var stored in data.ActiveOffers ?? [])
        {
            // A stored offer whose id no longer has a definition is skipped, and so disappears
            // from storage at the next save.
            if (stored != null && Provider.Get(stored.OfferId) is { } definition)
            {
                // Keeping the original start time makes time away from the game count. One that
                // ran out meanwhile is still listed until the first update, which raises its
                // expiry.
                m_ActiveOffers.Add(new ActiveSpecialOffer(definition, stored.StartedAt));
            }
        }
        m_OfferGroupsLastOffers = new OrderedDictionary<string, DateTime>(StringComparer.Ordinal);
        foreach (var group in data.ActiveGroups ?? [])
        {
            if (group != null)
            {
                // If a group is stored twice, the later entry wins.
                m_OfferGroupsLastOffers[group.OfferGroup ?? ""] = group.LastOfferAdded;
            }
        }
    }

    public virtual IActiveSpecialOffer AddOffer(ISpecialOfferDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        var offer = new ActiveSpecialOffer(definition, Time.UtcNow);
        m_ActiveOffers.Add(offer);
        // Overwrites the group's earlier time, so its safe zone is measured from the newest offer.
        m_OfferGroupsLastOffers[definition.OfferGroup] = offer.StartedAt;
        OnOfferAdded?.Invoke(offer);
        SaveOffers();
        return offer;
    }

    public virtual void RemoveOffer(IActiveSpecialOffer offer)
    {
        ArgumentNullException.ThrowIfNull(offer, nameof(offer));
        // The offer stays visible to GetOffers and GetOffer until the next update, which removes
        // it without raising OnOfferExpired.
        m_OffersForRemoval.Add(offer.Definition.OfferId);
    }

    public virtual void ShowOffer(IActiveSpecialOffer offer)
    {
        (offer as ActiveSpecialOffer)?.AddImpression();
        OnOfferShown?.Invoke(offer, "");
    }

    public virtual List<IActiveSpecialOffer> GetOffers() => [.. m_ActiveOffers];

    public virtual List<IActiveSpecialOffer> GetOffers(string offerGroup) =>
        [.. m_ActiveOffers.Where(o => string.Equals(o.Definition.OfferGroup, offerGroup, StringComparison.InvariantCultureIgnoreCase))];

    public virtual IActiveSpecialOffer? GetOffer(string offerId) =>
        m_ActiveOffers.Find(o => string.Equals(o.Definition.OfferId, offerId, StringComparison.Ordinal));

    /// <summary>
    /// Matches the group name exactly, including case, unlike GetOffers.
    /// </summary>
    public virtual DateTime GetLastOfferAddedInGroup(string offerGroup) =>
        m_OfferGroupsLastOffers.TryGetValue(offerGroup, out var time) ? time : DateTime.MinValue;

    private void SaveOffers()
    {
        var data = new ActiveOffersCollectionData
        {
            ActiveOffers = [.. m_ActiveOffers.Select(o => new ActiveOfferData { OfferId = o.Definition.OfferId, StartedAt = o.StartedAt })],
            ActiveGroups = [.. m_OfferGroupsLastOffers.Select(g => new ActiveOfferGroupData { OfferGroup = g.Key, LastOfferAdded = g.Value })],
        };
        // Writes the complete state, replacing what was stored before.
        Storage.Save(data);
    }

    private void Swap(Action<IActiveSpecialOffer>? handler, bool add)
    {
        var seen = Volatile.Read(ref m_OnOfferExpired);
        while (true)
        {
            var next = add ? seen + handler : seen - handler;
            // Installs the new list only if the field still holds the one it was built from;
            // otherwise another thread got in first, and the loop rebuilds from what it found so
            // that neither change is lost.
            var found = Interlocked.CompareExchange(ref m_OnOfferExpired, next, seen);
            if (ReferenceEquals(found, seen))
            {
                return;
            }
            seen = found;
        }
    }

    private IActiveSpecialOffersStorage Storage => m_OfferStorage ?? throw new InvalidOperationException("The offer manager is used before it was initialised.");

    private ISpecialOfferDefinitionProvider Provider => m_DefinitionProvider ?? throw new InvalidOperationException("The offer manager is used before it was initialised.");

    private ITimeService Time => m_TimeService ?? throw new InvalidOperationException("The offer manager is used before it was initialised.");
}
