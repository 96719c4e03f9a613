using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TopRung.Tests.Leaderboard;

/// <summary>
/// A raw HTTP server on 127.0.0.1 that answers every connection with what the test writes, byte for byte: a
/// redirect, a connection closed half way, an endless body, or nothing at all.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<NetworkStream, CancellationToken, Task> _answer;
    private int _requests;

    public LoopbackServer(Func<NetworkStream, CancellationToken, Task> answer)
    {
        _answer = answer;
        _listener.Start();
        _ = Task.Run(AcceptAsync);
    }

    public string Address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    public int Requests => Volatile.Read(ref _requests);

    /// <summary>The last request's head and body as text.</summary>
    public string LastRequest { get; private set; } = "";

    public static Task Write(NetworkStream stream, string text, CancellationToken token) => stream.WriteAsync(Encoding.UTF8.GetBytes(text), token).AsTask();

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(async () =>
            {
                using (client)
                {
                    try
                    {
                        var stream = client.GetStream();
                        LastRequest = await ReadRequestAsync(stream);
                        Interlocked.Increment(ref _requests);
                        await _answer(stream, _stop.Token);
                    }
                    catch (Exception e) when (e is IOException or OperationCanceledException or SocketException)
                    {
                        // The client gave up, as it should.
                    }
                }
            });
        }
    }

    private static async Task<string> ReadRequestAsync(NetworkStream stream)
    {
        var data = new List<byte>();
        var buffer = new byte[4096];
        int end;
        while ((end = Encoding.ASCII.GetString(data.ToArray()).IndexOf("\r\n\r\n", StringComparison.Ordinal)) < 0)
        {
            var n = await stream.ReadAsync(buffer);
            if (n == 0) return "";
            data.AddRange(buffer.AsSpan(0, n));
        }
        var head = Encoding.ASCII.GetString(data.ToArray(), 0, end);
        var length = head.Split("\r\n").Select(l => l.Split(':', 2)).Where(p => p.Length == 2 && p[0].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(p => int.Parse(p[1].Trim())).FirstOrDefault();
        while (data.Count < end + 4 + length)
        {
            var n = await stream.ReadAsync(buffer);
            if (n == 0) break;
            data.AddRange(buffer.AsSpan(0, n));
        }
        return Encoding.UTF8.GetString(data.ToArray());
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
