namespace Orvane.Framework.Screens.Core;

/// <summary>Covers the screen area while a screen loads for its first show.</summary>
public interface IScreenLoadingOverlay
{
    void Init();

    /// <summary>Started without being awaited.</summary>
    Task Show(Type descriptor, Orvane.Framework.Screens.IScreenItem screenItem);

    void Hide(bool hasOwnBackground);
}
