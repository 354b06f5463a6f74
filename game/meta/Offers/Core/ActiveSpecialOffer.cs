namespace Pellamy.Game.Meta.Offers;

/// <summary>An offer started at a moment; its remaining time is measured at each update and goes negative once it expired.</summary>
public class ActiveSpecialOffer : IActiveSpecialOffer
{
    public ActiveSpecialOffer(ISpecialOfferDefinition definition, DateTime startedAt)
    {
        Definition = definition ?? throw new ArgumentNullException(nameof(definition));
        StartedAt = startedAt;
        TimeRemaining = definition.Duration;
    }

    public ISpecialOfferDefinition Definition { get; }

    public TimeSpan TimeRemaining { get; private set; }

    public DateTime StartedAt { get; }

    public int Impressions { get; private set; }

    public DateTime ExpireIn => StartedAt + Definition.Duration;

    public void UpdateRemainingTime(DateTime now) => TimeRemaining = ExpireIn - now;

    public void AddImpression() => Impressions++;
}
