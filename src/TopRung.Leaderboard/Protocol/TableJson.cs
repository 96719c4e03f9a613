using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using TopRung.Leaderboard.Ranking;

namespace TopRung.Leaderboard.Protocol;

/// <summary>
/// The "get.php" reply: an array of objects whose values are all JSON strings holding decimal integers, which is
/// what the game's reader expects. Every row carries all three values, whichever table was asked for.
/// </summary>
public static class TableJson
{
    /// <summary>Rows in a reply: the game's table has 100 slots.</summary>
    public const int TopRows = 100;

    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static ReadOnlyMemory<byte> Write(IReadOnlyList<RankedRow> rows)
    {
        var buffer = new ArrayBufferWriter<byte>(64 + rows.Count * 96);
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            writer.WriteStartArray();
            foreach (var row in rows)
            {
                writer.WriteStartObject();
                writer.WriteString("UserName", row.Name);
                writer.WriteString("Money", row.Values.Money.ToString(CultureInfo.InvariantCulture));
                writer.WriteString("Win", row.Values.Win.ToString(CultureInfo.InvariantCulture));
                writer.WriteString("Time", row.Values.Time.ToString(CultureInfo.InvariantCulture));
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        return buffer.WrittenMemory;
    }
}
