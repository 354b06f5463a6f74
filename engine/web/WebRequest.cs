using System.Collections.Concurrent;

namespace Orvane.Engine.Web;

/// <summary>
/// A GET request with a time-out. Addresses of a scheme registered with <see cref="RegisterScheme"/> are answered in
/// process; others go out through HTTP. <see cref="SendAsync"/> never throws: every failure is a result. Called on
/// the main thread, it completes there, and a network request counts as the loop's background work.
/// </summary>
public sealed class WebRequest
{
    private static readonly ConcurrentDictionary<string, IWebSchemeHandler> s_Schemes = new(StringComparer.OrdinalIgnoreCase);
    private static readonly HttpClient s_Http = new() { Timeout = Timeout.InfiniteTimeSpan };

    private WebRequest(string url) => Url = url;

    public string Url { get; }

    /// <summary>Seconds to wait for the whole answer; 0 or less waits without limit.</summary>
    public double TimeoutSeconds { get; set; } = 30;

    public static WebRequest Get(string url, double timeoutSeconds = 30) => new(url) { TimeoutSeconds = timeoutSeconds };

    public static void RegisterScheme(string scheme, IWebSchemeHandler handler) => s_Schemes[scheme] = handler;

    public static void UnregisterScheme(string scheme) => s_Schemes.TryRemove(scheme, out _);

    public async Task<WebResponse> SendAsync(CancellationToken token = default)
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var address))
        {
            return WebResponse.Failure(WebResult.ConnectionError, $"'{Url}' is not an address");
        }
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(token);
        if (TimeoutSeconds > 0)
        {
            limit.CancelAfter(TimeSpan.FromSeconds(TimeoutSeconds));
        }
        try
        {
            if (s_Schemes.TryGetValue(address.Scheme, out var handler))
            {
                return await handler.HandleAsync(address, limit.Token).WaitAsync(limit.Token);
            }
            if (address.Scheme is not ("http" or "https"))
            {
                return WebResponse.Failure(WebResult.ConnectionError, $"nothing answers the scheme '{address.Scheme}'");
            }
            var send = SendHttp(address, limit.Token);
            return await (EngineLoop.Current is { } loop ? loop.Work.Track(send) : send);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return WebResponse.Failure(WebResult.Cancelled, "cancelled");
        }
        catch (OperationCanceledException)
        {
            return WebResponse.Failure(WebResult.Timeout, $"no answer within {TimeoutSeconds} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return WebResponse.Failure(WebResult.ConnectionError, e.Message);
        }
    }

    private static async Task<WebResponse> SendHttp(Uri address, CancellationToken token)
    {
        using var response = await s_Http.GetAsync(address, HttpCompletionOption.ResponseContentRead, token).ConfigureAwait(false);
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var header in response.Headers.Concat(response.Content.Headers))
        {
            headers[header.Key] = string.Join(", ", header.Value);
        }
        var body = await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
        int status = (int)response.StatusCode;
        bool ok = status is >= 200 and <= 299;
        return new WebResponse(ok ? WebResult.Success : WebResult.ProtocolError, status, headers, body, ok ? null : $"HTTP {status} {response.ReasonPhrase}");
    }
}
