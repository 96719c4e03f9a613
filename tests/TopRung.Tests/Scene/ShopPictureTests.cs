using TopRung.Engine.Core;
using TopRung.Scene.ShopPictures;

namespace TopRung.Tests.Scene;

public class ShopPictureTests
{
    public static TheoryData<string> Names => new(PictureRegistry.Names);

    /// <summary>The shop's sizes (an item's square, a car's or home's wide box) and a tall box it may also get.</summary>
    private static readonly RectF[] Boxes = [new(40, 60, 120, 120), new(300, 500, 200, 120), new(10, 10, 90, 150)];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_picture_draws_inside_its_box_in_shades_of_its_tint_only(string name)
    {
        var paint = PictureRegistry.Find(name);
        Assert.NotNull(paint);
        var tint = new Color(0.9f, 0.6f, 0.3f, 0.8f);
        foreach (var box in Boxes)
        {
            var g = new RecordingRenderer();
            paint(g, box, tint);
            Assert.Empty(g.Refused);
            Assert.True(g.Marks.Count >= 4, $"{name} draws only {g.Marks.Count} parts");
            foreach (var (mark, colour) in g.Marks)
            {
                Assert.True(mark.X >= box.X - 0.5f && mark.Y >= box.Y - 0.5f && mark.Right <= box.Right + 0.5f && mark.Bottom <= box.Bottom + 0.5f,
                    $"{name} draws at {mark} outside {box}");
                var tone = colour.r / tint.r;
                Assert.True(tone is > 0.2f and <= 1.0001f && Math.Abs(colour.g - tint.g * tone) < 1e-4f && Math.Abs(colour.b - tint.b * tone) < 1e-4f
                    && colour.a == tint.a, $"{name} draws in {colour}, not a shade of {tint}");
            }
        }
    }

    [Fact]
    public void Every_name_has_a_painter_of_its_own_and_an_unknown_name_has_none()
    {
        var painters = PictureRegistry.Names.Select(n => PictureRegistry.Find(n)!.Method).ToList();
        Assert.Equal(painters.Count, painters.Distinct().Count());
        Assert.Equal(PictureRegistry.Names.Count, PictureRegistry.Names.Distinct().Count());
        foreach (var unknown in new[] { "", "Pen", "pen ", "dragon" })
        {
            Assert.Null(PictureRegistry.Find(unknown));
            Assert.False(PictureRegistry.Knows(unknown));
        }
    }
}
