using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Effects;

/// <summary>The full-screen fade to and from black. While its image is enabled it also takes every click.</summary>
public sealed class BlackEffect : Component
{
    public static BlackEffect Instance { get; private set; } = null!;

    private Image? _image;
    private int variant = -1;
    private float _speed;

    /// <summary>How many times faster every fade runs than it is asked to (more than 1 with reduced motion).</summary>
    public float speedFactor = 1f;

    /// <summary>−1 idle, 0 fading out, 1 fading to black.</summary>
    public int Variant => variant;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }

    protected override void Start()
    {
        _image = gameObject.GetComponent<Image>();
        variant = -1;
    }

    /// <summary>1 fades the screen to black, 0 fades the black out; <paramref name="speed"/> in opacity units per second.</summary>
    public void Activate(int value, float speed)
    {
        _image ??= gameObject.GetComponent<Image>();
        _speed = speed * speedFactor;
        if (_image != null) _image.enabled = true;
        variant = value;
    }

    protected override void Update()
    {
        if (_image == null || variant == -1) return;
        var step = Time.deltaTime * _speed;
        var target = variant == 1 ? 1f : 0f;
        var alpha = MoveTowards.Step(_image.color.a, target, step);
        _image.color = new Color(0, 0, 0, alpha);
        if (alpha != target) return;
        if (variant == 0) _image.enabled = false;
        variant = -1;
    }
}
