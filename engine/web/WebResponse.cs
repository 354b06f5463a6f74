using System.Text;

namespace Orvane.Engine.Web;

/// <summary>The end of a web request: its result, status, headers (names in any case) and body.</summary>
public sealed class WebResponse
{
    private static readonly IReadOnlyDictionary<string, string> s_NoHeaders = new Dictionary<string, string>();

    public WebResponse(WebResult result, int statusCode, IReadOnlyDictionary<string, string>? headers, byte[]? body, string? error = null)
    {
        Result = result;
        StatusCode = statusCode;
        Headers = headers == null ? s_NoHeaders : new Dictionary<string, string>(headers, StringComparer.OrdinalIgnoreCase);
        Body = body ?? [];
        Error = error;
    }

    public WebResult Result { get; }

    public bool IsSuccess => Result == WebResult.Success;

    /// <summary>The HTTP status; 0 when there was no answer.</summary>
    public int StatusCode { get; }

    public IReadOnlyDictionary<string, string> Headers { get; }

    public byte[] Body { get; }

    public string Text => Encoding.UTF8.GetString(Body);

    /// <summary>What went wrong, in words, or null.</summary>
    public string? Error { get; }

    public string? GetHeader(string name) => Headers.TryGetValue(name, out var value) ? value : null;

    /// <summary>The "date" header as a time, or null when it is missing or unreadable.</summary>
    public DateTimeOffset? Date =>
        GetHeader("date") is { } text && DateTimeOffset.TryParse(text, System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.AssumeUniversal, out var date) ? date : null;

    /// <summary>An answer made in process, with a status and headers.</summary>
    public static WebResponse Answer(int statusCode, IReadOnlyDictionary<string, string>? headers = null, string body = "") =>
        new(statusCode is >= 200 and <= 299 ? WebResult.Success : WebResult.ProtocolError, statusCode, headers, Encoding.UTF8.GetBytes(body),
            statusCode is >= 200 and <= 299 ? null : $"HTTP {statusCode}");

    public static WebResponse Failure(WebResult result, string error) => new(result, 0, null, null, error);

    public override string ToString() => Error == null ? $"{StatusCode}" : $"{Result}: {Error}";
}
