using System.Globalization;

namespace TopRung.Leaderboard.Protocol;

/// <summary>Typed access to the fields of a decoded form, with the refusal text for a missing or malformed field.</summary>
public sealed class FormFields(IReadOnlyDictionary<string, string> fields)
{
    public string? Text(string name) => fields.TryGetValue(name, out var value) ? value : null;

    /// <summary>
    /// Reads a decimal integer as the game writes it: digits with an optional leading '-'. A number too large for
    /// 64 bits reads as the largest (or smallest) value, so that range checks refuse it like any other huge value.
    /// </summary>
    public bool TryInteger(string name, out long value, out string refusal)
    {
        value = 0;
        refusal = "";
        if (!fields.TryGetValue(name, out var text))
        {
            refusal = $"e001 the field \"{name}\" is missing";
            return false;
        }
        var digits = text.StartsWith('-') ? text.AsSpan(1) : text.AsSpan();
        if (digits.IsEmpty || digits.Length > 1000 || !digits.ContainsOnlyDigits())
        {
            refusal = $"e001 the field \"{name}\" is not a decimal integer";
            return false;
        }
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
            value = text.StartsWith('-') ? long.MinValue : long.MaxValue;
        return true;
    }
}
