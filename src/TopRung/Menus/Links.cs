using System.Text.Json;
using System.Text.Json.Serialization;

namespace TopRung.Menus;

/// <summary>The outside links of the build (store pages, group pages, privacy policy), read from their data file.</summary>
public sealed record Links
{
    [JsonPropertyName("androidStore")] public string AndroidStore { get; init; } = "";
    [JsonPropertyName("iosStore")] public string IosStore { get; init; } = "";
    [JsonPropertyName("facebook")] public string Facebook { get; init; } = "";
    [JsonPropertyName("vk")] public string Vk { get; init; } = "";
    [JsonPropertyName("privacyPolicy")] public string PrivacyPolicy { get; init; } = "";

    /// <summary>The links in a file's text; none (each opening then refused with a log line) when it cannot be read.</summary>
    public static Links Parse(string? json, Action<string> log)
    {
        if (json == null) return new Links();
        try
        {
            return JsonSerializer.Deserialize<Links>(json) ?? new Links();
        }
        catch (JsonException e)
        {
            log($"Links unreadable: {e.Message}");
            return new Links();
        }
    }
}
