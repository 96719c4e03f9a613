using System.Numerics;
using System.Runtime.InteropServices;
using TopRung.Engine.Core;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace TopRung.Engine.Backends.Raylib;

/// <summary>
/// Blurs what has been drawn into the window so far: the window's pixels are copied into a texture, shrunk to a
/// quarter and blurred by a separable Gaussian. The copy is kept and drawn again until it is made anew
/// (<see cref="Drawing.BlurSchedule"/> says when); <see cref="Version"/> changes only when its pixels did.
/// </summary>
internal sealed partial class BlurPass : IDisposable
{
    private const int Downscale = 4;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;
    private const int One = 1;
    private const int Zero = 0;
    private const int FuncAdd = 0x8006;
    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 direction;
        out vec4 finalColor;
        void main()
        {
            float w[5] = float[](0.227027, 0.1945946, 0.1216216, 0.054054, 0.016216);
            vec4 sum = texture(texture0, fragTexCoord) * w[0];
            for (int i = 1; i < 5; i++)
            {
                sum += texture(texture0, fragTexCoord + direction * float(i)) * w[i];
                sum += texture(texture0, fragTexCoord - direction * float(i)) * w[i];
            }
            finalColor = vec4(sum.rgb, 1.0) * colDiffuse * fragColor;
        }
        """;

    private readonly Raylib_cs.Shader _shader;
    private readonly int _directionLoc;
    private Raylib_cs.RenderTexture2D _window;
    private Raylib_cs.RenderTexture2D _a;
    private Raylib_cs.RenderTexture2D _b;
    private byte[] _pixels = [];

    public BlurPass()
    {
        _shader = RL.LoadShaderFromMemory(null!, FragmentShader);
        Valid = RL.IsShaderValid(_shader);
        _directionLoc = Valid ? RL.GetShaderLocation(_shader, "direction") : -1;
    }

    /// <summary>False when the shader did not compile; then no blur is drawn (drawing with it would crash).</summary>
    public bool Valid { get; }

    /// <summary>The most a channel of a new copy may differ from the copy shown (of 255) and still count as the same.</summary>
    public const int UnseenChange = 4;

    /// <summary>Names the copy shown: it changes when a new copy differs from it by more than <see cref="UnseenChange"/>.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Makes the copy from what the window holds now, at a strength; the caller lifts any clip first. Drawing
    /// goes on into the window afterwards. Returns whether the copy looks different from the one shown.
    /// </summary>
    public bool Make(int windowWidth, int windowHeight, float strength)
    {
        int w = Math.Max(1, windowWidth / Downscale), h = Math.Max(1, windowHeight / Downscale);
        if (_window.Texture.Width != windowWidth || _window.Texture.Height != windowHeight || _a.Texture.Width != w || _a.Texture.Height != h)
            Recreate(windowWidth, windowHeight, w, h);
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, _window.Id);
        BlitFramebuffer(0, 0, windowWidth, windowHeight, 0, 0, windowWidth, windowHeight, ColorBufferBit);
        Rlgl.DisableFramebuffer();
        Copy(_window.Texture, _a, windowWidth, windowHeight, null, replace: true);
        for (var pass = 0; pass < 2; pass++)
        {
            Copy(_a.Texture, _b, w, h, new Vector2(strength * 1.25f / w, 0));
            Copy(_b.Texture, _a, w, h, new Vector2(0, strength * 1.25f / h));
        }
        return NoteVersion(w, h);
    }

    // A copy is read back (a small texture): one that looks as the copy shown leaves the frame as it was. What
    // moves behind a blur at full strength (the bubbles) changes its copy by a few levels, which nobody sees; at
    // two levels every new bubble counted, and a still panel was drawn again several times a second.
    private unsafe bool NoteVersion(int w, int h)
    {
        var data = (byte*)Rlgl.ReadTexturePixels(_a.Texture.Id, w, h, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        if (data == null)
        {
            Version++;
            return true;
        }
        var pixels = new ReadOnlySpan<byte>(data, w * h * 4);
        var changed = !SameLook(pixels, _pixels);
        if (changed)
        {
            _pixels = pixels.ToArray();
            Version++;
        }
        RL.MemFree(data);
        return changed;
    }

    private static bool SameLook(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b)
    {
        if (a.Length != b.Length) return false;
        for (var i = 0; i < a.Length; i++)
            if (Math.Abs(a[i] - b[i]) > UnseenChange) return false;
        return true;
    }

    /// <summary>Draws the copy inside a rectangle of the window, faded in with the strength.</summary>
    public void Draw(RectF windowRect, float strength, Color tint)
    {
        var fw = (float)_window.Texture.Width;
        var fh = (float)_window.Texture.Height;
        var sx = _a.Texture.Width / fw;
        var sy = _a.Texture.Height / fh;
        var src = new Raylib_cs.Rectangle(windowRect.X * sx, (fh - windowRect.Y - windowRect.Height) * sy, windowRect.Width * sx, -windowRect.Height * sy);
        var alpha = Math.Clamp(strength / 0.4f, 0f, 1f) * tint.a;
        RL.DrawTexturePro(_a.Texture, src, windowRect.ToRl(), Vector2.Zero, 0, (tint with { a = alpha }).ToRl());
    }

    /// <summary>
    /// Draws a texture over another, through the blur when a direction is given. The first copy replaces what
    /// the copy held: blended by the window's alpha, the copy before it would show through where the window
    /// was drawn translucent, and no two copies of the same window would be alike.
    /// </summary>
    private void Copy(Raylib_cs.Texture2D from, Raylib_cs.RenderTexture2D to, int fromW, int fromH, Vector2? direction, bool replace = false)
    {
        RL.BeginTextureMode(to);
        if (replace)
        {
            Rlgl.SetBlendFactors(One, Zero, FuncAdd);
            RL.BeginBlendMode(Raylib_cs.BlendMode.Custom);
        }
        if (direction is { } d)
        {
            RL.SetShaderValue(_shader, _directionLoc, d, Raylib_cs.ShaderUniformDataType.Vec2);
            RL.BeginShaderMode(_shader);
        }
        RL.DrawTexturePro(from, new Raylib_cs.Rectangle(0, 0, fromW, -fromH),
            new Raylib_cs.Rectangle(0, 0, to.Texture.Width, to.Texture.Height), Vector2.Zero, 0, Raylib_cs.Color.White);
        if (direction != null) RL.EndShaderMode();
        if (replace) RL.EndBlendMode();
        RL.EndTextureMode();
    }

    private void Recreate(int windowWidth, int windowHeight, int w, int h)
    {
        Release();
        _window = RL.LoadRenderTexture(windowWidth, windowHeight);
        RL.SetTextureFilter(_window.Texture, Raylib_cs.TextureFilter.Bilinear);
        _a = RL.LoadRenderTexture(w, h);
        _b = RL.LoadRenderTexture(w, h);
        RL.SetTextureFilter(_a.Texture, Raylib_cs.TextureFilter.Bilinear);
        RL.SetTextureFilter(_b.Texture, Raylib_cs.TextureFilter.Bilinear);
        _pixels = [];
    }

    private void Release()
    {
        if (_window.Id != 0) RL.UnloadRenderTexture(_window);
        if (_a.Id != 0) RL.UnloadRenderTexture(_a);
        if (_b.Id != 0) RL.UnloadRenderTexture(_b);
        _window = default;
        _a = default;
        _b = default;
    }

    public void Dispose()
    {
        Release();
        if (Valid) RL.UnloadShader(_shader);
    }

    // The binding of this call takes no arguments, so it is declared here as the library exports it.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
