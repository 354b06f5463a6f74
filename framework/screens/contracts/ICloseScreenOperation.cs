namespace Orvane.Framework.Screens.Core;

/// <summary>The handle of a close request.</summary>
public interface ICloseScreenOperation : IScreenOperation
{
    /// <summary>Completes when the holder has carried the close out or found nothing to do.</summary>
    Task WaitForFinish();
}
