using System.Text.Json;
using TopRung.Engine.Resources;

namespace TopRung.Ads;

/// <summary>
/// The rewarded videos' settings, from their data file: the video service's application key and the
/// least time between two offers. A file that is missing or wrong turns the videos off with one log line.
/// </summary>
public sealed record AdsConfig(string AppKey, float RewardInterval)
{
    public const string FilePath = "data/ads.json";
    public const int KeyLength = 48;

    /// <summary>Whether <paramref name="key"/> has the form of an application key: 48 lowercase hexadecimal characters.</summary>
    public static bool IsAppKey(string? key) =>
        key is { Length: KeyLength } && key.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');

    /// <summary>The settings of the game's assets, or null (and a log line) when there are none that hold.</summary>
    public static AdsConfig? Load(ResourceStore resources, Action<string> log)
    {
        var text = resources.TryLoadText(FilePath, out var problem);
        if (text != null) return Parse(text, log);
        log($"Rewarded videos are off: {FilePath} {problem}.");
        return null;
    }

    /// <summary>The settings in a file's text, or null and one log line that says what is wrong (never the key itself).</summary>
    public static AdsConfig? Parse(string json, Action<string> log)
    {
        var config = Read(json, out var problem);
        if (config == null) log($"Rewarded videos are off: {FilePath} {problem}.");
        return config;
    }

    private static AdsConfig? Read(string json, out string problem)
    {
        problem = "";
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                problem = "is not a JSON object";
            else if (!root.TryGetProperty("appKey", out var key) || key.ValueKind != JsonValueKind.String || !IsAppKey(key.GetString()))
                problem = $"has no \"appKey\" of {KeyLength} lowercase hexadecimal characters";
            else if (!root.TryGetProperty("rewardInterval", out var interval) || interval.ValueKind != JsonValueKind.Number
                || !interval.TryGetSingle(out var seconds) || !float.IsFinite(seconds) || seconds < 0)
                problem = "has no \"rewardInterval\" of 0 seconds or more";
            else return new AdsConfig(key.GetString()!, seconds);
        }
        catch (JsonException e)
        {
            problem = $"is not JSON ({e.Message})";
        }
        return null;
    }
}
