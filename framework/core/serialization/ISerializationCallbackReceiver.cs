namespace Orvane.Framework.Core;

/// <summary>A record told before its fields are written and after they have been read.</summary>
public interface ISerializationCallbackReceiver
{
    void OnBeforeSerialize();

    void OnAfterDeserialize();
}
