using Orvane.Framework.Core;

namespace Pellamy.Game.Meta.Analytics;

/// <summary>The session statistics, which the menu asks to count the time played so far.</summary>
public interface IStatisticsService : IInitializable<IContext>, IStarteable, IApplicationState
{
    void ForceUpdateSessionTime();
}
