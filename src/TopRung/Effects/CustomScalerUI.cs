using System.Numerics;
using TopRung.Engine.Core;

namespace TopRung.Effects;

/// <summary>Shrinks an element on wide screens: full size from a height/width ratio of 1.7, down to 0.8 at 1.2 and below.</summary>
public sealed class CustomScalerUI : Component
{
    private float lastWidth;
    private float lastHeight;
    private GameObject? _transform;

    public static float ScaleFor(float width, float height)
    {
        var r = height / width;
        if (r >= 1.7f) return 1f;
        var t = Math.Clamp((r - 1.2f) * 2f, 0f, 1f);
        return 0.8f + 0.2f * t;
    }

    protected override void Start()
    {
        _transform = gameObject;
        Set();
    }

    protected override void Update()
    {
        if (Platform.screenWidth != lastWidth) Set();
    }

    public void Set()
    {
        lastWidth = Platform.screenWidth;
        lastHeight = Platform.screenHeight;
        var s = ScaleFor(lastWidth, lastHeight);
        (_transform ?? gameObject).localScale = new Vector2(s, s);
    }
}
