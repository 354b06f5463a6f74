using Orvane.Engine.Serialization;

namespace Orvane.Engine.Templates;

/// <summary>Lets a component's or transform's after-loading step join the hooks of a read.</summary>
internal sealed class ActionHook(Action after) : ISerializationCallbacks
{
    public void OnBeforeSerialize() { }

    public void OnAfterDeserialize() => after();
}
