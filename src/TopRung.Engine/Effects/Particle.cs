using System.Numerics;
using TopRung.Engine.Core;

namespace TopRung.Engine.Effects;

internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Spin;
    public float Angle;
    public Color Color;
}
