using System.Numerics;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Engine.Effects;

/// <summary>
/// Emits particles from its object's rectangle and moves them with a velocity and gravity, all scaled by
/// <see cref="simulationSpeed"/>. Its own random generator keeps the game's shared one untouched.
/// </summary>
public sealed class ParticleSystem : Graphic
{
    private readonly List<Particle> _particles = [];
    private float _emitDebt;
    private float _playTime;
    private float _stepDebt;

    /// <summary>Particles per second while playing.</summary>
    public float rate { get; set; } = 20f;

    /// <summary>Particles emitted at once when <see cref="Play"/> is called.</summary>
    public int burst { get; set; }

    /// <summary>Seconds of emission after Play; 0 or less emits until stopped.</summary>
    public float duration { get; set; }

    /// <summary>How long a particle lives, in seconds, drawn between the two.</summary>
    public (float min, float max) lifetime { get; set; } = (1f, 2f);
    /// <summary>A particle's size in canvas units, drawn between the two.</summary>
    public (float min, float max) size { get; set; } = (6f, 12f);

    /// <summary>Initial velocity range per axis, canvas units per second.</summary>
    public (Vector2 min, Vector2 max) velocity { get; set; } = (new(-20, -120), new(20, -60));

    /// <summary>Acceleration in canvas units per second squared (positive y falls).</summary>
    public Vector2 gravity { get; set; }

    /// <summary>The colours particles take, one drawn for each.</summary>
    public List<Color> colors { get; } = [Color.White];

    /// <summary>What the particles look like.</summary>
    public ParticleShape particleShape { get; set; } = ParticleShape.Circle;

    /// <summary>Whether particles fade out over their life.</summary>
    public bool fadeOut { get; set; } = true;

    /// <summary>How fast the simulation runs relative to real time (1 = normal).</summary>
    public float simulationSpeed { get; set; } = 1f;

    /// <summary>
    /// Seconds of simulation between two moves of the particles (0 or less: every frame). Slow particles moved
    /// 30 times a second look as smooth as at 60, and the frames between two moves show nothing new, so the
    /// window need not draw them.
    /// </summary>
    public float stepSeconds { get; set; }

    /// <summary>The most particles alive at once; more are not emitted.</summary>
    public int maxParticles { get; set; } = 400;

    /// <summary>Whether particles are being emitted.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>The particles alive now.</summary>
    public int particleCount => _particles.Count;

    /// <summary>A particle system that takes no clicks.</summary>
    public ParticleSystem() => raycastTarget = false;

    /// <summary>Starts emitting (a burst at once when one is set).</summary>
    public void Play()
    {
        isPlaying = true;
        _playTime = 0;
        for (var i = 0; i < burst; i++) Emit();
    }

    /// <summary>Stops emitting; particles alive finish their lives.</summary>
    public void Stop() => isPlaying = false;

    /// <summary>Removes every particle alive.</summary>
    public void Clear() => _particles.Clear();

    private float Between((float min, float max) r) => r.min + Random.value * (r.max - r.min);

    private void Emit()
    {
        if (_particles.Count >= maxParticles) return;
        var s = gameObject.size;
        var (vmin, vmax) = velocity;
        _particles.Add(new Particle
        {
            Position = new Vector2(Random.value * s.X, Random.value * s.Y),
            Velocity = new Vector2(Between((vmin.X, vmax.X)), Between((vmin.Y, vmax.Y))),
            Lifetime = Between(lifetime),
            Size = Between(size),
            Spin = Between((-6f, 6f)),
            Angle = Between((0f, 6.28f)),
            Color = colors[Random.Range(0, colors.Count)],
        });
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        var dt = Time.deltaTime * Math.Max(0, simulationSpeed);
        if (stepSeconds > 0)
        {
            // A step is due a little early rather than a frame late: at 60 frames a second, two frames make one.
            _stepDebt += dt;
            if (_stepDebt < stepSeconds * 0.9f) return;
            dt = _stepDebt;
            _stepDebt = 0;
        }
        if (isPlaying)
        {
            _playTime += dt;
            if (duration > 0 && _playTime >= duration) isPlaying = false;
            _emitDebt += rate * dt;
            while (_emitDebt >= 1) { Emit(); _emitDebt -= 1; }
        }
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) { _particles.RemoveAt(i); continue; }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
            _particles[i] = p;
        }
    }

    /// <inheritdoc />
    public override void Draw(IRenderer renderer)
    {
        var t = gameObject.WorldTransform;
        var a = gameObject.WorldAlpha * color.a;
        foreach (var p in _particles)
        {
            var life = fadeOut ? 1 - p.Age / p.Lifetime : 1;
            var c = p.Color with { a = p.Color.a * a * life };
            var at = t.Apply(p.Position);
            var r = p.Size * t.ScaleY / 2;
            switch (particleShape)
            {
                case ParticleShape.Circle:
                    renderer.StrokeCircle(at, r, Math.Max(1, r * 0.18f), c);
                    renderer.FillCircle(at - new Vector2(r * 0.3f, r * 0.3f), r * 0.22f, c with { a = c.a * 0.8f });
                    break;
                case ParticleShape.Sparkle:
                    DrawSparkle(renderer, at, r * (0.75f + 0.25f * MathF.Sin(p.Age * 14 + p.Angle)), p.Angle * 0.3f, c);
                    break;
                default:
                    var w = r * MathF.Abs(MathF.Cos(p.Angle));
                    renderer.FillRect(new RectF(at.X - w, at.Y - r * 0.6f, Math.Max(1, 2 * w), r * 1.2f), c);
                    break;
            }
        }
    }

    /// <summary>A four-pointed star of radius <paramref name="r"/>, turned by <paramref name="angle"/> radians, with a bright core.</summary>
    private static void DrawSparkle(IRenderer renderer, Vector2 at, float r, float angle, Color c)
    {
        var waist = r * 0.22f;
        for (var i = 0; i < 4; i++)
        {
            var a = angle + i * MathF.PI / 2;
            var tip = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            var side = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * waist;
            renderer.FillTriangle(at + side, tip, at - side, c);
        }
        renderer.FillCircle(at, waist * 1.1f, new Color(1, 1, 1, c.a * 0.85f));
    }
}
