/*
 * Runs web requests against a LoopbackServer with canned replies, or against a scheme handled in
 * process, and checks which result each kind of outcome is reported as. The server is started
 * first and lives until the test ends, except where a closed port is wanted. A null reply makes
 * the server stay silent, which the timeout and cancellation tests depend on.
 */
using Orvane.Engine.Web;

namespace Orvane.Engine.Tests.Web;

public class WebRequestTests
{
    /// <summary>
    /// Content-Length must match the body, here the two bytes of ok, and the empty line must part
    /// it from the headers.
    /// </summary>
    private const string Dated = "HTTP/1.1 200 OK\r\nDate: Tue, 29 Dec 2026 10:15:00 GMT\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok";
    private const string Undated = "HTTP/1.1 200 OK\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
    private const string Missing = "HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";

    [Fact]
    public void A_server_answer_brings_status_headers_and_body()
    {
        using var server = new LoopbackServer(Dated);
        var response = Frames.Complete(() => WebRequest.Get(server.Url, 5).SendAsync());

        Assert.Equal((WebResult.Success, 200, "ok"), (response.Result, response.StatusCode, response.Text));
        Assert.Equal(new DateTimeOffset(2026, 12, 29, 10, 15, 0, TimeSpan.Zero), response.Date);
        // Asked for in lower case though sent as Date: header names are matched without regard to
        // case.
        Assert.Equal("Tue, 29 Dec 2026 10:15:00 GMT", response.GetHeader("date"));
    }

    [Fact]
    public void An_answer_without_a_date_has_no_date()
    {
        using var server = new LoopbackServer(Undated);
        var response = Frames.Complete(() => WebRequest.Get(server.Url, 5).SendAsync());
        Assert.True(response.IsSuccess);
        Assert.Null(response.Date);
    }

    [Fact]
    public void An_error_status_is_a_protocol_error()
    {
        using var server = new LoopbackServer(Missing);
        var response = Frames.Complete(() => WebRequest.Get(server.Url, 5).SendAsync());
        Assert.Equal((WebResult.ProtocolError, 404), (response.Result, response.StatusCode));
    }

    [Fact]
    public void A_server_that_never_answers_times_out()
    {
        using var server = new LoopbackServer(null);
        var response = Frames.Complete(() => WebRequest.Get(server.Url, 0.3).SendAsync());
        Assert.Equal(WebResult.Timeout, response.Result);
    }

    [Fact]
    public void Cancelling_ends_the_request_as_cancelled()
    {
        using var server = new LoopbackServer(null);
        using var cancel = new CancellationTokenSource();
        var response = Frames.Complete(() =>
        {
            // The cancel comes after the send has begun and before its task is handed back; the 30
            // second limit keeps a timeout from ending the request first.
            var request = WebRequest.Get(server.Url, 30).SendAsync(cancel.Token);
            cancel.Cancel();
            return request;
        });
        Assert.Equal(WebResult.Cancelled, response.Result);
    }

    [Fact]
    public void An_unknown_scheme_or_a_closed_port_is_a_connection_error()
    {
        Assert.Equal(WebResult.ConnectionError, Frames.Complete(() => WebRequest.Get("nowhere-scheme://host/").SendAsync()).Result);
        int port;
        // Leaving this block stops the listener, so the port was valid a moment ago but now has
        // nobody to accept.
        using (var server = new LoopbackServer(null))
        {
            port = new Uri(server.Url).Port;
        }
        Assert.Equal(WebResult.ConnectionError, Frames.Complete(() => WebRequest.Get($"http://127.0.0.1:{port}/", 5).SendAsync()).Result);
    }

    [Fact]
    public void A_scheme_of_our_own_is_answered_in_process_on_the_main_thread()
    {
        var loop = new EngineLoop();
        var now = new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero);
        // Schemes are registered through a static call and outlive the test, so the finally block
        // must take this one out again.
        WebRequest.RegisterScheme("pg-clock-test", new ClockSchemeHandler(() => now));
        try
        {
            int main = Environment.CurrentManagedThreadId;
            int completedOn = 0;
            WebResponse? response = null;
            async Task Ask()
            {
                response = await WebRequest.Get("pg-clock-test://time/", 2).SendAsync();
                // Runs after the await, so it records which thread the answer resumed on; RunUntil
                // is called on the test's thread, and the two ids must agree.
                completedOn = Environment.CurrentManagedThreadId;
            }
            var task = Ask();
            Frames.RunUntil(loop, () => task.IsCompleted);

            Assert.Equal(main, completedOn);
            Assert.Equal(200, response!.StatusCode);
            Assert.Equal(now, response.Date);
        }
        finally
        {
            WebRequest.UnregisterScheme("pg-clock-test");
        }
    }
}
