using System.Globalization;

namespace Orvane.Engine.Web;

/// <summary>Answers every request with status 200 and a "date" header read from the clock it is given.</summary>
public sealed class ClockSchemeHandler(Func<DateTimeOffset> clock) : IWebSchemeHandler
{
    public Task<WebResponse> HandleAsync(Uri address, CancellationToken token) =>
        Task.FromResult(WebResponse.Answer(200, new Dictionary<string, string>
        {
            ["date"] = clock().UtcDateTime.ToString("r", CultureInfo.InvariantCulture),
        }));
}
