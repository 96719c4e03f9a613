using System.Globalization;
using System.Net;
using System.Text;

namespace TopRung.Leaderboard;

/// <summary>
/// Posts HTML forms to the leaderboard service through one shared HTTP client. Each post runs on the thread pool
/// and is bounded: a reply must come whole within <see cref="Timeout"/> and hold at most
/// <see cref="MaxReplyBytes"/>. A redirect of any kind, an HTTP error status, a reply too large, a connection
/// that breaks off and a timeout all end as a failed transfer, never as an exception.
/// </summary>
public sealed class FormPoster : IDisposable
{
    /// <summary>The largest reply read; a table of 100 rows is about 10 KiB.</summary>
    public const int MaxReplyBytes = 1 << 20;

    /// <summary>How long a post may take by default, from sending to the reply's last byte.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private const int ShownErrorChars = 160;
    private readonly HttpClient _client;
    private readonly CancellationTokenSource _closing = new();
    private int _inFlight;

    /// <param name="timeout">The limit of one post (<see cref="DefaultTimeout"/> when null).</param>
    /// <param name="handler">The HTTP stack (tests hand in a fake service); a socket handler that follows no redirects by default.</param>
    /// <param name="useProxy">Whether the system's proxy settings apply (not for the game's own service on this machine).</param>
    public FormPoster(TimeSpan? timeout = null, HttpMessageHandler? handler = null, bool useProxy = true)
    {
        Timeout = timeout ?? DefaultTimeout;
        handler ??= new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            ConnectTimeout = Timeout,
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionIdleTimeout = TimeSpan.FromSeconds(30),
            UseProxy = useProxy,
        };
        _client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    public TimeSpan Timeout { get; }

    /// <summary>Posts not finished yet (tests wait for them).</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>
    /// Starts posting the fields, in order, as application/x-www-form-urlencoded UTF-8 to the address. An address
    /// that is not absolute, or plain http to another machine, fails at once without sending anything.
    /// </summary>
    public Transfer Post(string url, IReadOnlyList<KeyValuePair<string, string>> fields) =>
        Refusal(url) is { } refusal ? Transfer.Failed(refusal) : Start(() => SendAsync(new Uri(url), fields));

    /// <summary>
    /// Posts to a script once the service's base address is known (the game's own service may still be starting);
    /// fails when it turns out there is none.
    /// </summary>
    public Transfer Post(Task<string?> baseAddress, string script, IReadOnlyList<KeyValuePair<string, string>> fields) =>
        baseAddress.IsCompletedSuccessfully && baseAddress.Result is { } known ? Post(known + script, fields) : Start(async () =>
        {
            var address = await baseAddress.ConfigureAwait(false);
            if (address == null) return (null, "there is no leaderboard service");
            return Refusal(address + script) is { } refusal ? (null, refusal) : await SendAsync(new Uri(address + script), fields);
        });

    private string? Refusal(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return $"\"{url}\" is not an address";
        if (LeaderboardAddress.Refusal(uri) is { } refusal) return refusal;
        return _closing.IsCancellationRequested ? "the game is closing" : null;
    }

    private Transfer Start(Func<Task<(string?, string?)>> send)
    {
        Interlocked.Increment(ref _inFlight);
        var sending = Task.Run(send);
        // Counted down only once the transfer reads as done, so that a caller who sees none in flight sees it finished.
        sending.ContinueWith(_ => Interlocked.Decrement(ref _inFlight), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return new Transfer(sending);
    }

    private async Task<(string?, string?)> SendAsync(Uri uri, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        try
        {
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token);
            limit.CancelAfter(Timeout);
            using var request = new HttpRequestMessage(HttpMethod.Post, uri) { Content = new FormUrlEncodedContent(fields) };
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token);
            var status = (int)response.StatusCode;
            if (status is >= 300 and < 400)
                return (null, $"HTTP {status}: redirected to {response.Headers.Location?.ToString() ?? "nowhere"}; the game follows no redirects");
            if (response.Content.Headers.ContentLength > MaxReplyBytes)
                return (null, $"the reply is {response.Content.Headers.ContentLength} bytes, more than {MaxReplyBytes}");
            var (body, whole) = await ReadBoundedAsync(response.Content, limit.Token);
            if (!whole) return (null, $"the reply is more than {MaxReplyBytes} bytes");
            var text = Decode(body);
            if (status is < 200 or >= 300) return (null, $"HTTP {status}: {Shown(text)}");
            return (text, null);
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException && _closing.IsCancellationRequested)
        {
            return (null, "the game is closing");
        }
        catch (OperationCanceledException)
        {
            return (null, $"no whole reply within {Timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return (null, Shown(e.Message));
        }
    }

    private static async Task<(byte[] body, bool whole)> ReadBoundedAsync(HttpContent content, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token);
        using var body = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = await stream.ReadAsync(chunk, token)) > 0)
        {
            if (body.Length + n > MaxReplyBytes) return ([], false);
            body.Write(chunk, 0, n);
        }
        return (body.ToArray(), true);
    }

    private static string Decode(byte[] body)
    {
        var text = Encoding.UTF8.GetString(body);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    /// <summary>A service's text as one short log line: control characters become spaces, the rest is cut.</summary>
    private static string Shown(string text)
    {
        var line = new string(text.Select(c => char.IsControl(c) ? ' ' : c).Take(ShownErrorChars).ToArray()).Trim();
        return text.Length > ShownErrorChars ? line + " …" : line;
    }

    /// <summary>Cancels every post in flight (they end as failed transfers) and releases the client.</summary>
    public void Dispose()
    {
        _closing.Cancel();
        _client.Dispose();
    }
}
