using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Engine.Tests;

public class LayoutTests
{
    private static readonly RectF Area = new(100, 200, 400, 300);

    [Theory]
    [InlineData(Anchor.TopLeft, 110, 220)]
    [InlineData(Anchor.Top, 285, 220)]
    [InlineData(Anchor.TopRight, 440, 220)]
    [InlineData(Anchor.Left, 110, 345)]
    [InlineData(Anchor.Center, 285, 345)]
    [InlineData(Anchor.Right, 440, 345)]
    [InlineData(Anchor.BottomLeft, 110, 430)]
    [InlineData(Anchor.Bottom, 285, 430)]
    [InlineData(Anchor.BottomRight, 440, 430)]
    public void An_anchored_size_keeps_its_margin_from_the_edges_it_is_anchored_to(Anchor anchor, float x, float y)
    {
        // 50 × 50, margins 10 across and 20 up and down; along a centre line the margin moves it off the centre.
        Assert.Equal(new RectF(x, y, 50, 50), Area.Anchor(anchor, 50, 50, 10, 20));
        Assert.Equal(new RectF(x, y, 50, 50), Area.Square(anchor, 50, 10, 20));
    }

    public static TheoryData<string, RectF, RectF> Cuts => new()
    {
        { "inset all", Area.Inset(10), new(110, 210, 380, 280) },
        { "inset across and down", Area.Inset(10, 20), new(110, 220, 380, 260) },
        { "inset each side", Area.Inset(1, 2, 3, 4), new(101, 202, 396, 294) },
        { "top strip", Area.Top(30), new(100, 200, 400, 30) },
        { "strip below the top", Area.Strip(50, 30), new(100, 250, 400, 30) },
        { "bottom strip", Area.Bottom(30), new(100, 470, 400, 30) },
        { "left strip", Area.Left(30), new(100, 200, 30, 300) },
        { "right strip", Area.Right(30), new(470, 200, 30, 300) },
        { "offset", Area.Offset(-5, 7), new(95, 207, 400, 300) },
        { "row slot 2", Layout.Row(new RectF(10, 20, 100, 40), 8)[2], new(226, 20, 100, 40) },
        { "column slot 3", Layout.Column(new RectF(10, 20, 100, 40), 8)[3], new(10, 164, 100, 40) },
        { "column slot before the first", Layout.Column(new RectF(10, 20, 100, 40), 8)[-1], new(10, -28, 100, 40) },
        { "split in two, second", Layout.Split(new RectF(40, 340, 520, 84), 2, 20)[1], new(310, 340, 250, 84) },
        { "centred row of three, first", Layout.CenteredRow(Area, 3, 80, 60, 20)[0], new(160, 200, 80, 60) },
        { "centred row of three, last", Layout.CenteredRow(Area, 3, 80, 60, 20)[2], new(360, 200, 80, 60) },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Cuts_and_slots_give_the_rectangles_a_screen_expects(string what, RectF actual, RectF expected) => Assert.True(expected == actual, $"{what}: {actual}");
}
