using System.Net;

namespace TopRung.Tests.Leaderboard;

/// <summary>One post the fake service received: the script's file name and the form's fields in the order sent.</summary>
internal sealed record FakeRequest(string Script, IReadOnlyList<KeyValuePair<string, string>> Fields, string? ContentType)
{
    public string this[string field] => Fields.Single(f => f.Key == field).Value;

    public IEnumerable<string> Names => Fields.Select(f => f.Key);
}

/// <summary>
/// The leaderboard service as an in-process HTTP handler. Each script answers from <see cref="Replies"/>, unless
/// the request hook answers or fails the request, or a hold delays it until the test releases it.
/// </summary>
internal sealed class FakeLeaderboard : HttpMessageHandler
{
    public const string Address = "https://leaderboard.test/";

    private readonly Lock _gate = new();
    private readonly List<FakeRequest> _requests = [];
    private readonly Dictionary<string, Queue<TaskCompletionSource<HttpResponseMessage>>> _holds = [];
    private readonly HashSet<string> _silent = [];
    private int _holding;

    public Dictionary<string, string> Replies { get; } = new()
    {
        ["checkVersion.php"] = "ok",
        ["addNew.php"] = "success\nfake-token",
        ["set.php"] = "success",
        ["get.php"] = "[]",
        ["getRank.php"] = "1",
    };

    /// <summary>Answers (or, by throwing, fails) a request in place of <see cref="Replies"/>; null leaves it to them.</summary>
    public Func<FakeRequest, HttpResponseMessage?>? Hook { get; set; }

    public IReadOnlyList<FakeRequest> Requests
    {
        get
        {
            lock (_gate) return _requests.ToList();
        }
    }

    public IReadOnlyList<FakeRequest> To(string script) => Requests.Where(r => r.Script == script).ToList();

    /// <summary>Posts waiting in a hold or a silence (a test waits for every other post to finish).</summary>
    public int Holding => Volatile.Read(ref _holding);

    public static HttpResponseMessage Text(string text, int status = 200) =>
        new((HttpStatusCode)status) { Content = new StringContent(text) };

    /// <summary>The next post to the script waits until the test completes the returned source (or the client gives up).</summary>
    public TaskCompletionSource<HttpResponseMessage> Hold(string script)
    {
        var release = new TaskCompletionSource<HttpResponseMessage>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_gate)
        {
            if (!_holds.TryGetValue(script, out var queue)) _holds[script] = queue = new();
            queue.Enqueue(release);
        }
        return release;
    }

    /// <summary>Posts to the script are never answered: each waits until the client gives up.</summary>
    public void Silence(string script)
    {
        lock (_gate) _silent.Add(script);
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var body = await request.Content!.ReadAsStringAsync(cancellationToken);
        var fields = body.Split('&', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .Select(kv => new KeyValuePair<string, string>(WebUtility.UrlDecode(kv[0]), WebUtility.UrlDecode(kv[1])))
            .ToList();
        var script = request.RequestUri!.AbsolutePath.TrimStart('/');
        var received = new FakeRequest(script, fields, request.Content.Headers.ContentType?.ToString());
        Task<HttpResponseMessage>? wait = null;
        lock (_gate)
        {
            _requests.Add(received);
            if (_holds.TryGetValue(script, out var queue) && queue.Count > 0) wait = queue.Dequeue().Task;
            else if (_silent.Contains(script)) wait = new TaskCompletionSource<HttpResponseMessage>().Task;
        }
        if (wait != null)
        {
            Interlocked.Increment(ref _holding);
            try
            {
                return await wait.WaitAsync(cancellationToken);
            }
            finally
            {
                Interlocked.Decrement(ref _holding);
            }
        }
        return Hook?.Invoke(received) ?? Text(Replies[script]);
    }
}
