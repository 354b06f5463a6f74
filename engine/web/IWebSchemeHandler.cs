namespace Orvane.Engine.Web;

/// <summary>Answers requests for one address scheme of the game's own in process, so that nothing leaves the machine.</summary>
public interface IWebSchemeHandler
{
    /// <summary>Runs on the main thread; may await.</summary>
    Task<WebResponse> HandleAsync(Uri address, CancellationToken token);
}
