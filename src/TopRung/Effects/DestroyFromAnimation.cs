using TopRung.Engine.Core;

namespace TopRung.Effects;

/// <summary>Lets an animation end its own object.</summary>
public sealed class DestroyFromAnimation : Component
{
    public void Destroy() => Destroy(gameObject);
}
