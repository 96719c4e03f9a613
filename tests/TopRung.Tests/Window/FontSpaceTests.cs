using TopRung.Engine.Backends.Raylib;
using TopRung.Engine.Platform;

namespace TopRung.Tests.Window;

/// <summary>The window's fonts draw the no-break spaces the French texts use.</summary>
[Collection(InProcessWindow.Name)]
public class FontSpaceTests
{
    [WindowFact]
    public void No_break_spaces_are_drawn_as_spaces_in_the_window()
    {
        Display.UseInThisProcess();
        using var log = new DebugLog(null, echoToConsole: false);
        using var backend = new RaylibBackend("text", GameFixture.ShippedAssets, log);
        var widths = new Dictionary<(string, bool), float>();
        backend.Present(r =>
        {
            foreach (var bold in new[] { false, true })
                foreach (var text in new[] { "ab", "a b", "a\u00A0b", "a\u202Fb" })
                    widths[(text, bold)] = r.MeasureText(text, 36, bold).X;
        });
        foreach (var bold in new[] { false, true })
        {
            Assert.Equal(widths[("a b", bold)], widths[("a\u00A0b", bold)]);
            Assert.InRange(widths[("a\u202Fb", bold)], widths[("ab", bold)] + 1, widths[("a b", bold)] - 1);
        }
    }
}
