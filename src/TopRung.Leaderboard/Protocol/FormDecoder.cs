using System.Text;

namespace TopRung.Leaderboard.Protocol;

/// <summary>
/// Decodes an application/x-www-form-urlencoded body strictly: percent escapes must be complete, the decoded
/// bytes must be valid UTF-8, and no field may appear twice. A lenient decoder would turn bad bytes into
/// replacement characters and let them into names.
/// </summary>
public static class FormDecoder
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static FormReadResult Decode(ReadOnlySpan<byte> body)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        var buffer = new byte[body.Length];
        while (!body.IsEmpty)
        {
            var end = body.IndexOf((byte)'&');
            var pair = end < 0 ? body : body[..end];
            body = end < 0 ? [] : body[(end + 1)..];
            if (pair.IsEmpty)
                continue;
            var equals = pair.IndexOf((byte)'=');
            var rawName = equals < 0 ? pair : pair[..equals];
            var rawValue = equals < 0 ? [] : pair[(equals + 1)..];
            var name = DecodePart(rawName, buffer);
            var value = DecodePart(rawValue, buffer);
            if (name is null || value is null)
                return FormReadResult.Refuse(400, "e001 the form is not valid UTF-8 or has a broken percent escape");
            if (!fields.TryAdd(name, value))
                return FormReadResult.Refuse(400, $"e001 the field \"{Shorten(name)}\" appears more than once");
        }
        return FormReadResult.Ok(fields);
    }

    private static string? DecodePart(ReadOnlySpan<byte> raw, byte[] buffer)
    {
        var length = 0;
        for (var i = 0; i < raw.Length; i++)
        {
            var b = raw[i];
            if (b == (byte)'+')
            {
                buffer[length++] = (byte)' ';
            }
            else if (b == (byte)'%')
            {
                if (i + 2 >= raw.Length || !TryHex(raw[i + 1], out var high) || !TryHex(raw[i + 2], out var low))
                    return null;
                buffer[length++] = (byte)((high << 4) | low);
                i += 2;
            }
            else
            {
                buffer[length++] = b;
            }
        }
        try
        {
            return StrictUtf8.GetString(buffer, 0, length);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    private static bool TryHex(byte b, out int value)
    {
        value = b switch
        {
            >= (byte)'0' and <= (byte)'9' => b - '0',
            >= (byte)'a' and <= (byte)'f' => b - 'a' + 10,
            >= (byte)'A' and <= (byte)'F' => b - 'A' + 10,
            _ => -1,
        };
        return value >= 0;
    }

    /// <summary>Keeps echoed field names short and printable in refusals.</summary>
    public static string Shorten(string text)
    {
        var clean = new string(text.Take(32).Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return clean.Length < text.Length ? clean + "…" : clean;
    }
}
