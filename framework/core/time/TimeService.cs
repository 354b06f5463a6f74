namespace Orvane.Framework.Core;

/// <summary>The device clock as a time service.</summary>
public sealed class TimeService : ITimeService
{
    public DateTime Now => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;

    public float Time => (float)Orvane.Engine.Time.Now;
}
