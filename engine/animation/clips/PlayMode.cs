namespace Orvane.Engine.Animation;

/// <summary>Which other clips a play stops.</summary>
public enum PlayMode
{
    StopSameLayer,
    StopAll,
}
