/*
 * Gates a command on reachability, read afresh at each test; the offline notice is registered with
 * false, so it runs only while offline.
 */
using Orvane.Framework.Core;
using Pellamy.Game.App.ServerTime;

namespace Pellamy.Game.App.Commands;

/// <summary>Holds while the server-time service's reachability equals the wanted state.</summary>
public class ConditionIsInternetReady(bool isReady) : ICondition, IInitializable<IContext>
{
    protected ServerTimeService? m_ServerTimeService;
    protected bool m_IsReady = isReady;

    public void Initialize(IContext context) => m_ServerTimeService = context.Locator.Get<ServerTimeService>();

    public void DeInitialize() { }

    /// <summary>
    /// Throws until Initialize has run. Wanted false and unreachable gives false == false, so true.
    /// </summary>
    public bool IsTrue() =>
        (m_ServerTimeService ?? throw new InvalidOperationException("The internet condition is tested before it was initialised.")).IsInternetReady == m_IsReady;
}
