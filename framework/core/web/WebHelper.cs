using System.Net.Http;
using Orvane.Engine.Web;

namespace Orvane.Framework.Core;

/// <summary>Small web probes. Every failure is a negative answer; none of them throws.</summary>
public static class WebHelper
{
    /// <summary>The page whose content tells that the internet is reachable.</summary>
    public const string ReachabilityAddress = "http://schema.org/";

    /// <summary>What that page carries near its start.</summary>
    public const string ReachabilityMarker = "schema.org/WebPage";

    private static HttpClient? s_Client;

    /// <summary>The client the page probes go through.</summary>
    public static HttpClient Client
    {
        get => s_Client ??= new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
        set => s_Client = value;
    }

    /// <summary>
    /// A GET of the address through the engine's web requests (so the game's own schemes answer in process) within
    /// the time-out: success and the response headers, or false and none. It never throws.
    /// </summary>
    public static async Task<(bool Success, Dictionary<string, string>? Headers)> PingWebsite(string url, int timeout, CancellationToken cancellation = default)
    {
        try
        {
            var response = await WebRequest.Get(url, timeout).SendAsync(cancellation);
            return response.IsSuccess
                ? (true, new Dictionary<string, string>(response.Headers, StringComparer.OrdinalIgnoreCase))
                : (false, null);
        }
        catch (Exception)
        {
            // A probe answers only whether the address could be reached; any failure on the way is a no.
            return (false, null);
        }
    }

    /// <summary>At most the first <paramref name="lenght"/> characters of a page, or "" on any failure.</summary>
    public static async Task<string> GetHtmlFromUriAsync(string resource, int lenght)
    {
        try
        {
            using var response = await Client.GetAsync(resource, HttpCompletionOption.ResponseHeadersRead);
            int status = (int)response.StatusCode;
            if (status < 200 || status >= 299 || lenght <= 0)
            {
                return "";
            }
            using var reader = new StreamReader(await response.Content.ReadAsStreamAsync());
            var buffer = new char[lenght];
            int read = await reader.ReadAsync(buffer, 0, lenght);
            return new string(buffer, 0, read);
        }
        catch (Exception)
        {
            return "";
        }
    }

    public static async Task<bool> CheckInternetReachabilityAsync()
    {
        var html = await GetHtmlFromUriAsync(ReachabilityAddress, 80);
        return html.Length > 0 && html.Contains(ReachabilityMarker, StringComparison.Ordinal);
    }
}
