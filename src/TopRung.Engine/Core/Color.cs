namespace TopRung.Engine.Core;

/// <summary>A colour with red, green, blue and alpha channels as floats from 0 to 1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    /// <summary>Opaque white.</summary>
    public static readonly Color White = new(1, 1, 1);
    /// <summary>Opaque black.</summary>
    public static readonly Color Black = new(0, 0, 0);
    /// <summary>Fully transparent.</summary>
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>A colour from 0–255 channel values, as designers write them.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        var s = hex.TrimStart('#');
        byte At(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        return FromBytes(At(0), At(2), At(4), s.Length >= 8 ? At(6) : (byte)255);
    }

    /// <summary>Adds two colours channel by channel.</summary>
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    /// <summary>Subtracts two colours channel by channel.</summary>
    public static Color operator -(Color x, Color y) => new(x.r - y.r, x.g - y.g, x.b - y.b, x.a - y.a);
    /// <summary>Scales every channel.</summary>
    public static Color operator *(Color x, float t) => new(x.r * t, x.g * t, x.b * t, x.a * t);

    /// <summary>Linear blend from <paramref name="from"/> (t = 0) to <paramref name="to"/> (t = 1), t clamped.</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return from + (to - from) * t;
    }

    /// <summary>The same colour with another alpha.</summary>
    public Color WithAlpha(float alpha) => this with { a = alpha };
}
