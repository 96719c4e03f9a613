using System.Diagnostics;
using System.Net;

namespace TopRung.Leaderboard.Bench;

/// <summary>
/// Posts real forms over HTTP from a fixed number of concurrent clients, each waiting for its reply before the
/// next post (a closed loop), for a fixed time.
/// </summary>
public sealed class LoadGenerator(Uri scriptBase, int clients) : IDisposable
{
    private readonly HttpClient _http = new(new SocketsHttpHandler { MaxConnectionsPerServer = int.MaxValue, UseProxy = false })
    {
        BaseAddress = scriptBase,
        Timeout = TimeSpan.FromSeconds(30),
    };

    /// <summary>Runs one phase; <paramref name="form"/> gives each post's script and fields from the client number and a random source.</summary>
    public async Task<LoadResult> RunAsync(string name, TimeSpan duration, Func<int, Random, (string Script, (string, string)[] Fields)> form, Func<string, bool> accept)
    {
        await WarmUpAsync(form, accept);
        var latencies = new List<long>[clients];
        var errors = 0L;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
        {
            var random = new Random(c * 7919 + 1);
            var own = latencies[c] = new List<long>(1 << 16);
            while (clock.Elapsed < duration)
            {
                var (script, fields) = form(c, random);
                var start = Stopwatch.GetTimestamp();
                var ok = await PostAsync(script, fields, accept);
                own.Add(Stopwatch.GetTimestamp() - start);
                if (!ok)
                    Interlocked.Increment(ref errors);
            }
        })));
        var seconds = clock.Elapsed.TotalSeconds;
        var all = latencies.SelectMany(l => l).ToArray();
        Array.Sort(all);
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
        return new LoadResult(name, all.Length, errors, seconds,
            Ms(all[all.Length / 2]), Ms(all[(int)(all.Length * 0.99)]), Ms(all[^1]));
    }

    private async Task WarmUpAsync(Func<int, Random, (string Script, (string, string)[] Fields)> form, Func<string, bool> accept)
    {
        await Task.WhenAll(Enumerable.Range(0, clients).Select(async c =>
        {
            var random = new Random(c);
            for (var i = 0; i < 20; i++)
            {
                var (script, fields) = form(c, random);
                await PostAsync(script, fields, accept);
            }
        }));
    }

    private async Task<bool> PostAsync(string script, (string Name, string Value)[] fields, Func<string, bool> accept)
    {
        try
        {
            using var content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value)));
            using var response = await _http.PostAsync(script, content);
            var text = await response.Content.ReadAsStringAsync();
            return response.StatusCode == HttpStatusCode.OK && accept(text);
        }
        catch (HttpRequestException)
        {
            return false;
        }
    }

    public void Dispose() => _http.Dispose();
}
