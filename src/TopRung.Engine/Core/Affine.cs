using System.Numerics;

namespace TopRung.Engine.Core;

/// <summary>An axis-aligned scale followed by a translation: maps local points to canvas points.</summary>
public readonly record struct Affine(float ScaleX, float ScaleY, float OffsetX, float OffsetY)
{
    /// <summary>No move and no scale.</summary>
    public static readonly Affine Identity = new(1, 1, 0, 0);

    /// <summary>A local point in world coordinates.</summary>
    public Vector2 Apply(Vector2 p) => new(p.X * ScaleX + OffsetX, p.Y * ScaleY + OffsetY);

    /// <summary>This mapping applied after <paramref name="inner"/>.</summary>
    public Affine Then(Affine inner) =>
        new(ScaleX * inner.ScaleX, ScaleY * inner.ScaleY, ScaleX * inner.OffsetX + OffsetX, ScaleY * inner.OffsetY + OffsetY);

    /// <summary>A world point in local coordinates.</summary>
    public Vector2 Inverse(Vector2 p) => new((p.X - OffsetX) / ScaleX, (p.Y - OffsetY) / ScaleY);
}
