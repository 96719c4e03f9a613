using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Scene;

/// <summary>The measures every screen shares: the canvas, the side margin of a page's content, the page above the navigation bar.</summary>
internal static class Screen
{
    /// <summary>The space between a page's content and the canvas's sides.</summary>
    public const float Margin = 40;

    /// <summary>The height of the navigation bar at the bottom of the menu.</summary>
    public const float NavigationHeight = 100;

    /// <summary>The whole canvas.</summary>
    public static RectF Whole => Layout.CanvasRect;

    /// <summary>A page of the menu: the canvas above the navigation bar.</summary>
    public static RectF Page => Whole.Top(Canvas.Height - NavigationHeight);

    /// <summary>A band across the canvas inside the side margins, <paramref name="y"/> below its top.</summary>
    public static RectF Band(float y, float height) => Whole.Inset(Margin, 0).Strip(y, height);

    /// <summary>Where a page's title goes.</summary>
    public static RectF TitleBand => Band(40, 70);
}
