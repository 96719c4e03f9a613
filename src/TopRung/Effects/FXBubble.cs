using TopRung.Engine.Animation;
using TopRung.Engine.Core;
using TopRung.Engine.Effects;

namespace TopRung.Effects;

/// <summary>Rising bubbles whose simulation speed plays a curve once after every right answer.</summary>
public sealed class FXBubble : Component
{
    public static FXBubble Instance { get; private set; } = null!;

    public AnimationCurve simSpeed = new((0, 1), (0.15f, 6), (1.2f, 1));
    private bool _active;
    private ParticleSystem? ps;
    private float currentTime;
    private float totalTime;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }

    protected override void Start()
    {
        ps = gameObject.GetComponent<ParticleSystem>();
        totalTime = simSpeed.keys.Count > 0 ? simSpeed.keys[^1].time : 0;
    }

    public void ActivateAnim() => _active = true;

    /// <summary>Reduced motion takes the bubbles away (all of them, at once); without it they rise again.</summary>
    public void Calm(bool reduced)
    {
        var system = ps ?? gameObject.GetComponent<ParticleSystem>();
        if (system == null) return;
        if (!reduced)
        {
            if (!system.isPlaying) system.Play();
            return;
        }
        system.Stop();
        system.Clear();
    }

    protected override void Update()
    {
        if (!_active || ps == null) return;
        ps.simulationSpeed = simSpeed.Evaluate(currentTime);
        currentTime += Time.deltaTime;
        if (currentTime < totalTime) return;
        currentTime = 0;
        ps.simulationSpeed = 1;
        _active = false;
    }
}
