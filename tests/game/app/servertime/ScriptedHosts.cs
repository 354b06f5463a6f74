using Orvane.Engine.Web;

namespace Pellamy.Game.Tests.App.ServerTime;

/// <summary>
/// Web hosts answered in process under a scheme of the test's own: each host's answer is set by the test, and every
/// request is written down in the order it came.
/// </summary>
internal sealed class ScriptedHosts : IWebSchemeHandler, IDisposable
{
    private static int s_Count;

    public ScriptedHosts()
    {
        Scheme = $"scripted{Interlocked.Increment(ref s_Count)}";
        WebRequest.RegisterScheme(Scheme, this);
    }

    public string Scheme { get; }

    public List<string> Asked { get; } = [];

    /// <summary>Each host's answer: a "date" header value, or null for a 200 without one.</summary>
    public Dictionary<string, Func<WebResponse>> Answers { get; } = [];

    public string Url(string host) => $"{Scheme}://{host}/";

    public void Date(string host, string date) =>
        Answers[host] = () => WebResponse.Answer(200, new Dictionary<string, string> { ["date"] = date });

    public void Status(string host, int status) => Answers[host] = () => WebResponse.Answer(status);

    public void Unreachable(string host) => Answers[host] = () => WebResponse.Failure(WebResult.ConnectionError, "unreachable");

    public Task<WebResponse> HandleAsync(Uri address, CancellationToken token)
    {
        Asked.Add(address.Host);
        return Task.FromResult(Answers.TryGetValue(address.Host, out var answer) ? answer() : WebResponse.Failure(WebResult.ConnectionError, "no such host"));
    }

    public void Dispose() => WebRequest.UnregisterScheme(Scheme);
}
