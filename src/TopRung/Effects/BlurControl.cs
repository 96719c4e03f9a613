using TopRung.Engine.Core;
using TopRung.Engine.Effects;

namespace TopRung.Effects;

/// <summary>Animates the background blur behind panels: its material's "_Size" ramps to the screen's full size and back.</summary>
public sealed class BlurControl : Component
{
    public const string SizeParameter = "_Size";

    public Material blurMaterial = new(Material.BlurShader);
    public float speedBlur = 2f;

    /// <summary>How many times faster the blur comes and goes than <see cref="speedBlur"/> (more than 1 with reduced motion).</summary>
    public float speedFactor = 1f;
    private bool _active;
    private bool blurOn;
    private float lerpSize;
    private float sizeValue;

    public bool IsAnimating => _active;

    /// <summary>The full blur size for this screen: its height in pixels / 1000 + 0.3.</summary>
    public static float SizeFor(int screenHeight) => screenHeight / 1000f + 0.3f;

    protected override void Start()
    {
        sizeValue = SizeFor(Platform.screenHeight);
        blurMaterial.SetFloat(SizeParameter, 0);
    }

    public void Blur(bool value)
    {
        _active = true;
        blurOn = value;
    }

    /// <summary>Removes the blur at once; a running animation goes on from where it was.</summary>
    public void ResetBlur() => blurMaterial.SetFloat(SizeParameter, 0);

    protected override void Update()
    {
        if (!_active) return;
        var target = blurOn ? sizeValue : 0f;
        var step = Time.deltaTime * speedBlur * speedFactor * sizeValue;
        lerpSize = MoveTowards.Step(lerpSize, target, step);
        if (lerpSize == target) _active = false;
        blurMaterial.SetFloat(SizeParameter, lerpSize);
    }
}
