using TopRung.Engine.Core;

namespace TopRung.Engine.Backends.Raylib;

internal static class Convert
{
    public static Raylib_cs.Color ToRl(this Color c) => new(
        (byte)(Math.Clamp(c.r, 0f, 1f) * 255 + 0.5f), (byte)(Math.Clamp(c.g, 0f, 1f) * 255 + 0.5f),
        (byte)(Math.Clamp(c.b, 0f, 1f) * 255 + 0.5f), (byte)(Math.Clamp(c.a, 0f, 1f) * 255 + 0.5f));

    public static Raylib_cs.Rectangle ToRl(this RectF r) => new(r.X, r.Y, r.Width, r.Height);
}
