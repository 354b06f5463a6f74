using Orvane.Framework.Core;

namespace Pellamy.Game.App.Debug;

/// <summary>The stored debug time warp: whether it is on and how far the server time is shifted.</summary>
[Serializable]
public class TimeWarp
{
    public bool Enabled;
    public SerializableTimeSpan TimeShift;
}
