/*
 * Answers web requests from a pool task while a test goes on with its own work. The constructor
 * starts listening and launches Serve, which takes connections one after another, reads each
 * request's headers, then replies and closes or leaves the connection open. Dispose ends that loop
 * through the token and the listener and closes the clients, whose list is shared under a lock.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Orvane.Engine.Tests.Web;

/// <summary>A one-answer HTTP server on 127.0.0.1 that replies with a fixed text, or holds the line and says nothing.</summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Url reads back once the listener has started.
    /// </summary>
    private readonly TcpListener m_Listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource m_Stop = new();
    private readonly List<TcpClient> m_Clients = [];

    public LoopbackServer(string? reply)
    {
        m_Listener.Start();
        // On the pool, so that the server's continuations never land on a test thread's context.
        _ = Task.Run(() => Serve(reply));
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)m_Listener.LocalEndpoint).Port}/probe";

    private async Task Serve(string? reply)
    {
        try
        {
            while (!m_Stop.IsCancellationRequested)
            {
                var client = await m_Listener.AcceptTcpClientAsync(m_Stop.Token);
                lock (m_Clients)
                {
                    m_Clients.Add(client);
                }
                var stream = client.GetStream();
                var request = new StringBuilder();
                var buffer = new byte[1024];
                // A request may arrive in pieces, so the whole text so far is searched for the
                // blank line that ends the headers.
                while (!request.ToString().Contains("\r\n\r\n"))
                {
                    int n = await stream.ReadAsync(buffer, m_Stop.Token);
                    if (n == 0)
                    {
                        break;
                    }
                    request.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                // With no reply the client stays open in m_Clients, so the caller sees silence
                // instead of a closed connection.
                if (reply != null)
                {
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(reply), m_Stop.Token);
                    client.Close();
                }
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException or IOException)
        {
        }
    }

    public void Dispose()
    {
        m_Stop.Cancel();
        m_Listener.Stop();
        lock (m_Clients)
        {
            m_Clients.ForEach(c => c.Dispose());
        }
    }
}
