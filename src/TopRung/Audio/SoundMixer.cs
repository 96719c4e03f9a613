using TopRung.Engine.Audio;
using TopRung.Engine.Core;

namespace TopRung.Audio;

/// <summary>Moves the menu music and the shop music levels in opposite directions when the shop opens or closes.</summary>
public sealed class SoundMixer : Component
{
    public const string MusicParameter = "musicVolume";
    public const string ShopParameter = "shopVolume";

    public static SoundMixer Instance { get; private set; } = null!;

    public AudioMixer mainMixer = null!;
    public float transitionSpeed = 1f;
    public float mainValue;
    public float propertyValue;
    private bool _transition;
    private bool _property;

    public bool IsTransitioning => _transition;

    protected override void Awake()
    {
        Instance = this;
        mainMixer ??= Service<AudioMixer>();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }

    /// <summary>Starts a transition toward the shop music (true) or the menu music (false), from wherever the levels stand.</summary>
    public void Transition(bool value)
    {
        _property = value;
        _transition = true;
    }

    // Float rounding leaves an exponential approach stuck a few denormals short of 0 dB, and the
    // transition only ends on an exact 0; a level within a ten-thousandth of a decibel lands.
    private static float Toward(float value, float target, float rate, float dt)
    {
        var next = Fade.Step(value, target, rate, dt);
        return Math.Abs(next - target) < 1e-4f ? target : next;
    }

    protected override void Update()
    {
        if (!_transition) return;
        mainMixer.GetFloat(MusicParameter, out mainValue);
        mainMixer.GetFloat(ShopParameter, out propertyValue);
        var dt = Time.deltaTime;
        if (_property)
        {
            mainMixer.SetFloat(MusicParameter, Toward(mainValue, AudioMixer.Silence, transitionSpeed, dt));
            mainMixer.SetFloat(ShopParameter, Toward(propertyValue, 0, 5 * transitionSpeed, dt));
            if (propertyValue == 0) _transition = false;
        }
        else
        {
            mainMixer.SetFloat(MusicParameter, Toward(mainValue, 0, 5 * transitionSpeed, dt));
            mainMixer.SetFloat(ShopParameter, Toward(propertyValue, AudioMixer.Silence, transitionSpeed, dt));
            if (mainValue == 0) _transition = false;
        }
    }
}
