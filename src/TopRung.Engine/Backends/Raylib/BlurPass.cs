using System.Numerics;
using TopRung.Engine.Core;
using RL = Raylib_cs.Raylib;

namespace TopRung.Engine.Backends.Raylib;

/// <summary>
/// Blurs what has been drawn into the frame texture: a quarter-size copy blurred by a separable Gaussian,
/// kept between frames because making it costs much on software GL. It is made again when the strength
/// changes, when another blurred panel of the frame asks for it, and when what lies behind has changed:
/// at once when the blur has just appeared, otherwise at most every <see cref="RefreshSeconds"/>, so that
/// what keeps moving behind a panel (bubbles, a countdown) follows without a new copy in every frame.
/// </summary>
internal sealed class BlurPass : IDisposable
{
    private const int Downscale = 4;

    /// <summary>The shortest time between two copies while what lies behind keeps changing, in seconds.</summary>
    public const double RefreshSeconds = 0.1;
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
    private Raylib_cs.RenderTexture2D _a;
    private Raylib_cs.RenderTexture2D _b;
    private float _strength = -1;
    private int _behind;
    private long _frameNumber;
    private long _drawnInFrame = -2;
    private int _layer;
    private int _madeForLayer = -1;
    private double _madeAt;

    private readonly Func<double> _now;

    /// <param name="now">The backend's frame clock in seconds, so that a run on fixed frames makes its copies in the same frames.</param>
    public BlurPass(Func<double> now)
    {
        _now = now;
        _shader = RL.LoadShaderFromMemory(null!, FragmentShader);
        Valid = RL.IsShaderValid(_shader);
        _directionLoc = Valid ? RL.GetShaderLocation(_shader, "direction") : -1;
    }

    /// <summary>False when the shader did not compile; then no blur is drawn (drawing with it would crash).</summary>
    public bool Valid { get; }

    /// <summary>Forgets the blurred copy (the frame was resized).</summary>
    public void Invalidate() => _strength = -1;

    /// <summary>Counts a new frame (a blur that was not drawn in the last one has just appeared).</summary>
    public void BeginFrame()
    {
        _frameNumber++;
        _layer = -1;
    }

    /// <summary>
    /// Draws the blurred frame inside <paramref name="windowRect"/>; the frame texture must not be bound.
    /// <paramref name="behind"/> fingerprints what has been drawn so far: the copy is made again when it differs.
    /// </summary>
    public void Draw(Raylib_cs.RenderTexture2D frame, Action rebindFrame, RectF windowRect, float strength, Color tint, int behind)
    {
        if (!Valid || strength <= 0.001f) return;
        int w = Math.Max(1, frame.Texture.Width / Downscale), h = Math.Max(1, frame.Texture.Height / Downscale);
        if (_a.Texture.Width != w || _a.Texture.Height != h) Recreate(w, h);
        var appeared = _drawnInFrame < _frameNumber - 1;
        _drawnInFrame = _frameNumber;
        _layer++;
        var now = _now();
        var stale = behind != _behind && (appeared || now - _madeAt >= RefreshSeconds);
        if (Math.Abs(_strength - strength) > 0.0005f || _layer != _madeForLayer || stale)
        {
            RL.EndTextureMode();
            Copy(frame.Texture, _a, frame.Texture.Width, frame.Texture.Height, null);
            for (var pass = 0; pass < 2; pass++)
            {
                Copy(_a.Texture, _b, w, h, new Vector2(strength * 1.25f / w, 0));
                Copy(_b.Texture, _a, w, h, new Vector2(0, strength * 1.25f / h));
            }
            rebindFrame();
            _strength = strength;
            _behind = behind;
            _madeForLayer = _layer;
            _madeAt = now;
        }
        var fh = (float)frame.Texture.Height;
        var sx = (float)w / frame.Texture.Width;
        var sy = (float)h / fh;
        var src = new Raylib_cs.Rectangle(windowRect.X * sx, (fh - windowRect.Y - windowRect.Height) * sy, windowRect.Width * sx, -windowRect.Height * sy);
        var alpha = Math.Clamp(strength / 0.4f, 0f, 1f) * tint.a;
        RL.DrawTexturePro(_a.Texture, src, windowRect.ToRl(), Vector2.Zero, 0, (tint with { a = alpha }).ToRl());
    }

    private void Copy(Raylib_cs.Texture2D from, Raylib_cs.RenderTexture2D to, int fromW, int fromH, Vector2? direction)
    {
        RL.BeginTextureMode(to);
        if (direction is { } d)
        {
            RL.SetShaderValue(_shader, _directionLoc, d, Raylib_cs.ShaderUniformDataType.Vec2);
            RL.BeginShaderMode(_shader);
        }
        RL.DrawTexturePro(from, new Raylib_cs.Rectangle(0, 0, fromW, -fromH),
            new Raylib_cs.Rectangle(0, 0, to.Texture.Width, to.Texture.Height), Vector2.Zero, 0, Raylib_cs.Color.White);
        if (direction != null) RL.EndShaderMode();
        RL.EndTextureMode();
    }

    private void Recreate(int w, int h)
    {
        Release();
        _a = RL.LoadRenderTexture(w, h);
        _b = RL.LoadRenderTexture(w, h);
        RL.SetTextureFilter(_a.Texture, Raylib_cs.TextureFilter.Bilinear);
        RL.SetTextureFilter(_b.Texture, Raylib_cs.TextureFilter.Bilinear);
        _strength = -1;
    }

    private void Release()
    {
        if (_a.Id != 0) RL.UnloadRenderTexture(_a);
        if (_b.Id != 0) RL.UnloadRenderTexture(_b);
        _a = default;
        _b = default;
    }

    public void Dispose()
    {
        Release();
        if (Valid) RL.UnloadShader(_shader);
    }
}
