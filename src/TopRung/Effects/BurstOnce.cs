using TopRung.Engine.Core;
using TopRung.Engine.Effects;

namespace TopRung.Effects;

/// <summary>A one-off effect (a buy's sparkles): plays its particles once when it starts, and ends its own object when the last one has gone.</summary>
public sealed class BurstOnce : Component
{
    private ParticleSystem _particles = null!;

    protected override void Start()
    {
        _particles = gameObject.Require<ParticleSystem>();
        _particles.Play();
    }

    protected override void Update()
    {
        if (!_particles.isPlaying && _particles.particleCount == 0) Destroy(gameObject);
    }
}
