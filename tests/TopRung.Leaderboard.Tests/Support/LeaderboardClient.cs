using System.Net;
using System.Text;
using System.Text.Json;

namespace TopRung.Leaderboard.Tests.Support;

/// <summary>Posts forms the way the game does and reads the replies as text.</summary>
public sealed class LeaderboardClient : IDisposable
{
    private readonly HttpClient _http;

    public LeaderboardClient(Uri scriptBase)
    {
        _http = new HttpClient(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(1) })
        {
            BaseAddress = scriptBase,
            Timeout = TimeSpan.FromSeconds(30),
        };
    }

    public Uri BaseAddress => _http.BaseAddress!;

    public async Task<(HttpStatusCode Status, string Text)> PostAsync(string script, params (string Name, string Value)[] fields)
    {
        using var content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value)));
        using var response = await _http.PostAsync(script, content);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public async Task<(HttpStatusCode Status, string Text)> PostRawAsync(string script, byte[] body, string? contentType)
    {
        using var content = new ByteArrayContent(body);
        if (contentType is not null)
            content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        using var response = await _http.PostAsync(script, content);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>Registers a player and returns the token of the "success" reply.</summary>
    public async Task<string> RegisterAsync(string name, long money = 1, long win = 0, long time = 0, int language = 0)
    {
        var (status, text) = await PostAsync("addNew.php", Form(name, money, win, time, language));
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.StartsWith("success\n", text, StringComparison.Ordinal);
        return text["success\n".Length..];
    }

    public Task<(HttpStatusCode Status, string Text)> UploadAsync(string name, string? token, long money, long win, long time, int language = 0)
    {
        var fields = Form(name, money, win, time, language).ToList();
        if (token is not null)
            fields.Add(("Token", token));
        return PostAsync("set.php", fields.ToArray());
    }

    public async Task<List<Row>> TopAsync(int variant, int language = 0)
    {
        var (status, text) = await PostAsync("get.php", ("Variant", Invariant(variant)), ("Language", Invariant(language)));
        Assert.Equal(HttpStatusCode.OK, status);
        using var document = JsonDocument.Parse(text);
        return document.RootElement.EnumerateArray()
            .Select(e => new Row(
                e.GetProperty("UserName").GetString()!,
                long.Parse(e.GetProperty("Money").GetString()!),
                long.Parse(e.GetProperty("Win").GetString()!),
                long.Parse(e.GetProperty("Time").GetString()!)))
            .ToList();
    }

    public async Task<long> RankAsync(string name, int variant, int language = 0)
    {
        var (status, text) = await PostAsync("getRank.php", ("Name", name), ("Language", Invariant(language)), ("Variant", Invariant(variant)));
        Assert.Equal(HttpStatusCode.OK, status);
        return long.Parse(text);
    }

    public static (string, string)[] Form(string name, long money, long win, long time, int language) =>
    [
        ("Name", name), ("Money", Invariant(money)), ("Win", Invariant(win)), ("Time", Invariant(time)), ("Language", Invariant(language)),
    ];

    public static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private static string Invariant(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Dispose() => _http.Dispose();

    public sealed record Row(string UserName, long Money, long Win, long Time);
}
