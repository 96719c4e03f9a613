using System.Globalization;
using System.Text.Json;

namespace TopRung.Leaderboard;

/// <summary>
/// Reads a "get.php" reply into the table's rows: a JSON array (or object) whose elements are objects holding
/// "UserName" and the table's value ("Money", "Win" or "Time") as text. Reading stops at the first element it
/// cannot read; the rows filled before it stay.
/// </summary>
public static class RecordsReply
{
    /// <summary>The member that holds a table's value, by variant (0 money, 1 games won, 2 play time).</summary>
    public static string? ValueMember(int variant) => variant switch
    {
        0 => "Money",
        1 => "Win",
        2 => "Time",
        _ => null,
    };

    /// <summary>
    /// Fills <paramref name="rows"/> from the reply, best first, and returns null when the whole reply was read;
    /// otherwise why it stopped. Rows beyond the length of <paramref name="rows"/> are left out. The parsed
    /// document, when the text was JSON, comes back in <paramref name="document"/>.
    /// </summary>
    public static string? Fill(string text, int variant, UserCell[] rows, out JsonDocument? document)
    {
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            document = null;
            return $"the reply is not JSON: {e.Message}";
        }
        var root = document.RootElement;
        var elements = root.ValueKind switch
        {
            JsonValueKind.Array => root.EnumerateArray(),
            JsonValueKind.Object => root.EnumerateObject().Select(member => member.Value),
            _ => null,
        };
        if (elements == null) return $"the reply is a JSON {root.ValueKind}, not an array of rows";
        var member = ValueMember(variant);
        var n = 0;
        foreach (var element in elements)
        {
            if (n == rows.Length) return null;
            if (element.ValueKind != JsonValueKind.Object) return $"row {n + 1} is a JSON {element.ValueKind}, not an object";
            if (TextOf(element, "UserName") is not { } user) return $"row {n + 1} has no text \"UserName\"";
            if (member == null || TextOf(element, member) is not { } value) return $"row {n + 1} has no text \"{member}\"";
            if (!long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var record))
                return $"row {n + 1}: \"{member}\" is not a whole number";
            n++;
            rows[n - 1].name = n.ToString(CultureInfo.InvariantCulture) + ". " + user;
            rows[n - 1].record = record;
        }
        return null;
    }

    // A member read as text: a JSON string, or a number as it is written.
    private static string? TextOf(JsonElement row, string name)
    {
        if (!row.TryGetProperty(name, out var value)) return null;
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString(),
            JsonValueKind.Number => value.GetRawText(),
            _ => null,
        };
    }
}
