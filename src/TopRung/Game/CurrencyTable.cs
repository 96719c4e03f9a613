using System.Text.Json;
using System.Text.Json.Serialization;

namespace TopRung.Game;

/// <summary>
/// Reads the currency records of every language from their data file, in language order. A file that is
/// missing or wrong gives, for each language it cannot serve, a plain record with the reason in the log.
/// </summary>
public static partial class CurrencyTable
{
    private sealed record Entry(
        [property: JsonPropertyName("language")] string Language,
        [property: JsonPropertyName("frontCurrency")] bool FrontCurrency,
        [property: JsonPropertyName("currencySymbol")] string? CurrencySymbol,
        [property: JsonPropertyName("list")] int[]? List,
        [property: JsonPropertyName("listSuper")] int[]? ListSuper);

    // Made at build time: reading the file through reflection cost about 20 ms of the start.
    [JsonSerializable(typeof(Entry[]))]
    private sealed partial class Json : JsonSerializerContext;

    private static readonly int[] FallbackList = [100, 200, 300, 500, 1000, 2000, 4000, 8000, 15000, 25000, 50000, 100000, 200000, 400000, 1000000];

    public static LocalizeList[] Parse(string? json, IReadOnlyList<string> languageCodes, Action<string> log)
    {
        Entry[] entries = [];
        if (json != null)
        {
            try
            {
                entries = JsonSerializer.Deserialize(json, Json.Default.EntryArray) ?? [];
            }
            catch (JsonException e)
            {
                log($"Currency data unreadable: {e.Message}");
            }
        }
        return languageCodes.Select(code =>
        {
            var e = entries.FirstOrDefault(x => x.Language == code);
            var problem = e == null ? "missing" : Problem(e);
            if (problem == null) return new LocalizeList { frontСurrency = e!.FrontCurrency, сurrencySymbol = e.CurrencySymbol ?? "", list = e.List!, listSuper = e.ListSuper! };
            log($"Currency of '{code}' {problem}; plain sums are used.");
            return new LocalizeList { frontСurrency = true, сurrencySymbol = "$", list = [.. FallbackList], listSuper = Enumerable.Range(1, 25).Select(i => i * i * 1000).ToArray() };
        }).ToArray();
    }

    /// <summary>Why a record cannot be used: the ladders must have 15 and 25 sums, each 0 or at least 100, never falling.</summary>
    private static string? Problem(Entry e)
    {
        if (e.List is not { Length: 15 } || e.ListSuper is not { Length: 25 }) return "needs 15 and 25 sums";
        foreach (var ladder in new[] { e.List, e.ListSuper })
        {
            if (ladder.Any(v => v is < 0 or (> 0 and < 100))) return "has a sum between 1 and 99 or below 0";
            if (ladder.Zip(ladder.Skip(1)).Any(p => p.Second < p.First)) return "has sums that fall";
        }
        return null;
    }
}
