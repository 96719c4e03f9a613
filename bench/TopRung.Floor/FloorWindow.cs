using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace TopRung.Floor;

/// <summary>
/// The least a window like the game's costs: the same size, flags and font atlas, and each frame a gradient,
/// a few rounded rectangles and some text, drawn straight to the window.
/// </summary>
public sealed class FloorWindow : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;
    public const int AtlasSize = 36;

    private static readonly string[] Labels = ["Classic game", "Super game", "Against the clock"];
    private static readonly string[] Tabs = ["Menu", "Shop", "Stats", "Board"];
    private static readonly Color Top = new(12, 18, 64, 255);
    private static readonly Color Bottom = new(4, 6, 24, 255);
    private static readonly Color Gold = new(232, 186, 74, 255);
    private static readonly Color Button = new(22, 34, 110, 255);
    private static readonly Color Text = new(240, 240, 250, 255);
    private readonly Font _font;

    public FloorWindow(string fontFile, int fps)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.VSyncHint);
        RL.InitWindow(Width, Height, "Top Rung floor");
        RL.SetWindowMinSize(270, 300);
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(fps);
        var codepoints = Codepoints.All();
        _font = File.Exists(fontFile) ? RL.LoadFontEx(fontFile, AtlasSize, codepoints, codepoints.Length) : RL.GetFontDefault();
        RL.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Draws frames until the window is closed or the options say to quit.</summary>
    public void Run(FloorOptions options)
    {
        var clock = Stopwatch.StartNew();
        var frame = 0L;
        while (!RL.WindowShouldClose())
        {
            RL.BeginDrawing();
            Draw(frame++, (float)clock.Elapsed.TotalSeconds);
            RL.EndDrawing();
            if (options.FirstFrame) return;
            if (clock.Elapsed.TotalSeconds >= options.QuitAfter) return;
        }
    }

    private void Draw(long frame, float seconds)
    {
        var w = RL.GetScreenWidth();
        var h = RL.GetScreenHeight();
        RL.ClearBackground(Bottom);
        RL.DrawRectangleGradientV(0, 0, w, h, Top, Bottom);
        Label("Top Rung", new Rectangle(0, 90, w, 80), 36, Gold);
        for (var i = 0; i < Labels.Length; i++)
        {
            // One button breathes, so every frame differs a little as the game's menu does.
            var grow = i == (int)(seconds / 2) % Labels.Length ? 4 * MathF.Sin(seconds * 3) : 0;
            var box = new Rectangle(60 - grow, 300 + i * 130 - grow, w - 120 + 2 * grow, 96 + 2 * grow);
            RL.DrawRectangleRounded(box, 0.4f, 12, Button);
            RL.DrawRectangleRoundedLinesEx(box, 0.4f, 12, 3, Gold);
            Label(Labels[i], box, 28, Text);
        }
        var tab = (float)w / Tabs.Length;
        for (var i = 0; i < Tabs.Length; i++)
        {
            var box = new Rectangle(i * tab + 6, h - 96, tab - 12, 84);
            RL.DrawRectangleRounded(box, 0.3f, 8, i == 0 ? Gold : Button);
            Label(Tabs[i], box, 22, i == 0 ? Bottom : Text);
        }
        Label($"frame {frame}", new Rectangle(0, h - 150, w, 40), 18, Text);
    }

    private void Label(string text, Rectangle box, float size, Color color)
    {
        var extent = RL.MeasureTextEx(_font, text, size, 0);
        var at = new Vector2(box.X + (box.Width - extent.X) / 2, box.Y + (box.Height - extent.Y) / 2);
        RL.DrawTextEx(_font, text, at, size, 0, color);
    }

    public void Dispose()
    {
        if (_font.Texture.Id != RL.GetFontDefault().Texture.Id) RL.UnloadFont(_font);
        RL.CloseWindow();
    }
}
