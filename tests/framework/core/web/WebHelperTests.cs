/*
 * Tests the two web helpers without a network. PingWebsite is answered by a scheme handler
 * registered for the test, and GetHtmlFromUriAsync by an HttpClient whose message handler runs a
 * function of the test. Both replacements are process-wide, so schemes are unregistered in finally
 * blocks and the client is put back by Dispose.
 */
using System.Net.Http;
using Orvane.Engine.Web;
using Orvane.Framework.Core;
using HttpStatusCode = System.Net.HttpStatusCode;
using WebResponse = Orvane.Engine.Web.WebResponse;

namespace Orvane.Framework.Tests.Core.Web;

[Collection("ProcessWide")]
public sealed class WebHelperTests : IDisposable
{
    /// <summary>
    /// Hands the request straight to the delegate, so nothing is sent.
    /// </summary>
    private sealed class Answer(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            answer(request, cancellationToken);
    }

    /// <summary>
    /// Read when the instance is created, before Serve can replace the client.
    /// </summary>
    private readonly HttpClient m_Old = WebHelper.Client;

    public void Dispose() => WebHelper.Client = m_Old;

    private static void Serve(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) =>
        WebHelper.Client = new HttpClient(new Answer(answer));

    /// <summary>
    /// Ignores the address; the outcome depends on the delegate alone.
    /// </summary>
    private sealed class Scheme(Func<CancellationToken, Task<WebResponse>> answer) : IWebSchemeHandler
    {
        public Task<WebResponse> HandleAsync(Uri address, CancellationToken token) => answer(token);
    }

    [Fact]
    public async Task A_page_that_answers_gives_its_headers()
    {
        WebRequest.RegisterScheme("pgping", new Scheme(_ => Task.FromResult(
            WebResponse.Answer(200, new Dictionary<string, string> { ["date"] = "Tue, 29 Dec 2026 11:00:00 GMT" }))));
        try
        {
            var (success, headers) = await WebHelper.PingWebsite("pgping://time/", 2);

            Assert.True(success);
            // The header was supplied as "date" and is looked up as "Date", so the returned
            // headers must ignore case.
            Assert.Equal("Tue, 29 Dec 2026 11:00:00 GMT", headers!["Date"]);
        }
        finally
        {
            WebRequest.UnregisterScheme("pgping");
        }
    }

    /// <summary>
    /// These names choose the path taken in the test below: "404" and "network" are answered,
    /// "handler fault" throws inside the handler, and the other two are set up outside it.
    /// </summary>
    public static TheoryData<string> Failures => ["404", "network", "cancelled", "not an address", "handler fault"];

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task Every_failure_is_a_plain_no(string failure)
    {
        using var cancel = new CancellationTokenSource();
        WebRequest.RegisterScheme("pgfail", new Scheme(async token =>
        {
            switch (failure)
            {
                case "404":
                    return WebResponse.Answer(404);
                case "network":
                    return WebResponse.Failure(WebResult.ConnectionError, "unreachable");
                case "handler fault":
                    throw new NotSupportedException("the answering side broke");
                default:
                    // An infinite delay ends only when the token is cancelled, and then by
                    // throwing, so the 200 below is not reached.
                    await Task.Delay(Timeout.Infinite, token);
                    return WebResponse.Answer(200);
            }
        }));
        if (failure == "cancelled")
        {
            // Cancelled before the ping begins, so PingWebsite receives a token that is already
            // cancelled.
            cancel.Cancel();
        }
        try
        {
            var (success, headers) = await WebHelper.PingWebsite(failure == "not an address" ? "::" : "pgfail://time/", 2, cancel.Token);

            // Getting this far is part of the check: an exception escaping PingWebsite would fail
            // the test at the await.
            Assert.False(success);
            Assert.Null(headers);
        }
        finally
        {
            WebRequest.UnregisterScheme("pgfail");
        }
    }

    /// <summary>
    /// The length is an upper limit: 6 keeps "&lt;html&gt;", 80 exceeds the body and returns it
    /// whole, and 0 gives empty text. A 404 gives empty text although it has a body.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.OK, "<html>hi</html>", 80, "<html>hi</html>")]
    [InlineData(HttpStatusCode.OK, "<html>hi</html>", 6, "<html>")]
    [InlineData(HttpStatusCode.OK, "<html>hi</html>", 0, "")]
    [InlineData(HttpStatusCode.NotFound, "missing", 80, "")]
    public async Task The_start_of_a_page_is_read_only_from_a_good_answer(HttpStatusCode status, string body, int length, string expected)
    {
        Serve((_, _) => Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body) }));

        Assert.Equal(expected, await WebHelper.GetHtmlFromUriAsync("http://page.example/", length));
    }
}
