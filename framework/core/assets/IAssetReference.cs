namespace Orvane.Framework.Core;

/// <summary>A reference that counts the loads made through it.</summary>
public interface IAssetReference
{
    void StartLoading();

    /// <summary>A load through this reference completed; <paramref name="dataLoad"/> when this call started it.</summary>
    void Loaded(bool dataLoad);
}
