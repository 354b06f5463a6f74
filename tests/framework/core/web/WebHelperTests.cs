using System.Net;
using System.Net.Http;
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Web;

[Collection("ProcessWide")]
public sealed class WebHelperTests : IDisposable
{
    private sealed class Answer(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            answer(request, cancellationToken);
    }

    private readonly HttpClient m_Old = WebHelper.Client;

    public void Dispose() => WebHelper.Client = m_Old;

    private static void Serve(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) =>
        WebHelper.Client = new HttpClient(new Answer(answer));

    [Fact]
    public async Task A_page_that_answers_gives_its_headers()
    {
        Serve((_, _) =>
        {
            var response = new HttpResponseMessage(HttpStatusCode.OK);
            response.Headers.Date = new DateTimeOffset(2026, 12, 29, 11, 0, 0, TimeSpan.Zero);
            return Task.FromResult(response);
        });

        var (success, headers) = await WebHelper.PingWebsite("https://time.example/", 2);

        Assert.True(success);
        Assert.Equal("Tue, 29 Dec 2026 11:00:00 GMT", headers!["date"]);
    }

    public static TheoryData<string> Failures => ["404", "network", "cancelled"];

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task Every_failure_is_a_plain_no(string failure)
    {
        using var cancel = new CancellationTokenSource();
        Serve(async (_, token) =>
        {
            switch (failure)
            {
                case "404":
                    return new HttpResponseMessage(HttpStatusCode.NotFound);
                case "network":
                    throw new HttpRequestException("unreachable");
                default:
                    await Task.Delay(Timeout.Infinite, token);
                    return new HttpResponseMessage(HttpStatusCode.OK);
            }
        });
        if (failure == "cancelled")
        {
            cancel.Cancel();
        }

        var (success, headers) = await WebHelper.PingWebsite("https://time.example/", 2, cancel);

        Assert.False(success);
        Assert.Null(headers);
    }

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
