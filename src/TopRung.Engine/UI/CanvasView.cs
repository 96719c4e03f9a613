using System.Numerics;
using TopRung.Engine.Core;

namespace TopRung.Engine.UI;

/// <summary>Where the canvas sits in a window: the largest 9:16 area, centred, with bars on the other sides.</summary>
public readonly record struct CanvasView(float Scale, float OffsetX, float OffsetY)
{
    /// <summary>Where the canvas sits in a window of this size.</summary>
    public static CanvasView For(int windowWidth, int windowHeight)
    {
        var scale = Math.Max(0.01f, Math.Min(windowWidth / Canvas.Width, windowHeight / Canvas.Height));
        return new CanvasView(scale, (windowWidth - Canvas.Width * scale) / 2, (windowHeight - Canvas.Height * scale) / 2);
    }

    /// <summary>A window point in canvas units.</summary>
    public Vector2 ToCanvas(Vector2 windowPoint) => new((windowPoint.X - OffsetX) / Scale, (windowPoint.Y - OffsetY) / Scale);

    /// <summary>A canvas point in window pixels.</summary>
    public Vector2 ToWindow(Vector2 canvasPoint) => new(canvasPoint.X * Scale + OffsetX, canvasPoint.Y * Scale + OffsetY);

    /// <summary>A canvas rectangle in window pixels.</summary>
    public RectF ToWindow(RectF r) => new(r.X * Scale + OffsetX, r.Y * Scale + OffsetY, r.Width * Scale, r.Height * Scale);

    /// <summary>The canvas area in whole window pixels.</summary>
    public (int width, int height) PixelSize => ((int)MathF.Round(Canvas.Width * Scale), (int)MathF.Round(Canvas.Height * Scale));
}
