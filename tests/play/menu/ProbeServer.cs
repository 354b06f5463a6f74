using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pellamy.Play.Tests.Menu;

/// <summary>
/// A web server on the loopback address that answers the game's reachability and server-time probes: each request
/// gets a good date or an error status, as the test's rule says for its path and its count on that path.
/// </summary>
internal sealed class ProbeServer : IDisposable
{
    private readonly TcpListener m_Listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource m_Stop = new();
    private readonly Lock m_Lock = new();
    private readonly Dictionary<string, int> m_Asked = [];
    private readonly Func<string, int, bool> m_Answers;

    /// <param name="answers">Given a path and how often it was asked before, whether it answers with a good date.</param>
    public ProbeServer(Func<string, int, bool> answers)
    {
        m_Answers = answers;
        m_Listener.Start();
        _ = Task.Run(Serve);
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)m_Listener.LocalEndpoint).Port}/{path}";

    public int Asked(string path)
    {
        lock (m_Lock)
        {
            return m_Asked.GetValueOrDefault(path);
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
        using (client)
        {
            var stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII);
            string path = (await reader.ReadLineAsync())?.Split(' ')[1].TrimStart('/') ?? "";
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync()))
            {
            }
            int before;
            lock (m_Lock)
            {
                before = m_Asked.GetValueOrDefault(path);
                m_Asked[path] = before + 1;
            }
            string date = DateTime.UtcNow.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
            string status = m_Answers(path, before) ? "200 OK" : "503 Service Unavailable";
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nDate: {date}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
        }
    }

    public void Dispose()
    {
        m_Stop.Cancel();
        m_Listener.Stop();
    }
}
