namespace Orvane.Platform.Local;

/// <summary>How a local service answers: as it should, with a failure, or not at all until it is set back.</summary>
public enum ServiceMode
{
    Working,
    Failing,
    Stalling,
}
