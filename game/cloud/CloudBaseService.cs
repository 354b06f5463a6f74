using Orvane.Framework.Core;

namespace Pellamy.Game.Cloud;

/// <summary>Base of the services that wrap the cloud backend's start-up steps.</summary>
public abstract class CloudBaseService : IService
{
    protected string m_TypeName = "";
    protected bool m_DebugLogs;

    protected CloudBaseService() => m_DebugLogs = true;
}
