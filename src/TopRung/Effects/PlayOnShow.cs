using TopRung.Engine.Animation;
using TopRung.Engine.Core;

namespace TopRung.Effects;

/// <summary>Plays its object's simple animation whenever the object is shown.</summary>
public sealed class PlayOnShow : Component
{
    protected override void OnEnable() => gameObject.GetComponent<SimpleAnimation>()?.Play();
}
