namespace Orvane.Engine.Serialization;

/// <summary>
/// Hooks of a plain record or asset around the field rules: <see cref="OnBeforeSerialize"/> runs before its fields are
/// read for saving or copying, <see cref="OnAfterDeserialize"/> after they were filled. Components have the same hooks
/// as virtual methods and need not implement this.
/// </summary>
public interface ISerializationCallbacks
{
    void OnBeforeSerialize();

    void OnAfterDeserialize();
}
