using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pellamy.Game.Tests.App.ServerTime;

/// <summary>
/// A web server on the loopback address whose paths answer as a real host might: a good date, an error status, a
/// response without a "date" header, or no answer at all. Every request's path is written down in arrival order.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    public const string GoodDate = "Wed, 05 Jun 2024 08:09:10 GMT";

    private readonly TcpListener m_Listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource m_Stop = new();
    private readonly List<TcpClient> m_Held = [];
    private readonly Lock m_Lock = new();
    private readonly List<string> m_Paths = [];

    public LoopbackServer()
    {
        m_Listener.Start();
        _ = Task.Run(Serve);
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)m_Listener.LocalEndpoint).Port}/{path}";

    public IReadOnlyList<string> Paths
    {
        get
        {
            lock (m_Lock)
            {
                return [.. m_Paths];
            }
        }
    }

    private async Task Serve()
    {
        while (!m_Stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await m_Listener.AcceptTcpClientAsync(m_Stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        var stream = client.GetStream();
        var reader = new StreamReader(stream, Encoding.ASCII);
        string path = (await reader.ReadLineAsync())?.Split(' ')[1].TrimStart('/') ?? "";
        while (!string.IsNullOrEmpty(await reader.ReadLineAsync()))
        {
        }
        lock (m_Lock)
        {
            m_Paths.Add(path);
        }
        string? response = path switch
        {
            "good" => $"HTTP/1.1 200 OK\r\nDate: {GoodDate}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n",
            "error" => $"HTTP/1.1 503 Service Unavailable\r\nDate: {GoodDate}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n",
            // A raw answer lets the test leave out the header that real servers always send.
            "nodate" => "HTTP/1.1 200 OK\r\nContent-Length: 0\r\nConnection: close\r\n\r\n",
            _ => null,
        };
        if (response == null)
        {
            // Silent: the connection stays open and nothing comes back.
            lock (m_Lock)
            {
                m_Held.Add(client);
            }
            return;
        }
        await stream.WriteAsync(Encoding.ASCII.GetBytes(response));
        client.Dispose();
    }

    public void Dispose()
    {
        m_Stop.Cancel();
        m_Listener.Stop();
        lock (m_Lock)
        {
            m_Held.ForEach(c => c.Dispose());
        }
    }
}
