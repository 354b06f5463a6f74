namespace Orvane.Framework.Screens.Core;

/// <summary>Marks everything the screen holder's request queue holds.</summary>
public interface IScreenOperation;

/// <summary>The handle of a show request: await the screen's show or its later hide.</summary>
public interface IScreenOperation<TScreen> : IScreenOperation
{
    /// <summary>Completes when the requested show has ended or was skipped.</summary>
    Task<TScreen> WaitForShow();

    /// <summary>Completes when the screen has left the stack.</summary>
    Task<TScreen> WaitForHide();
}
