using System.Text;

namespace TopRung.Leaderboard.Protocol;

/// <summary>The HTTP status, body and content type of an answer to one form post.</summary>
public readonly record struct Reply(int Status, ReadOnlyMemory<byte> Body, string ContentType)
{
    private const string PlainText = "text/plain; charset=utf-8";

    public static Reply Text(string text, int status = 200) => new(status, Encoding.UTF8.GetBytes(text), PlainText);

    public static Reply Json(ReadOnlyMemory<byte> body) => new(200, body, "application/json; charset=utf-8");

    /// <summary>The body as text, for logs and tests.</summary>
    public string BodyText => Encoding.UTF8.GetString(Body.Span);
}
