using System.Numerics;
using TopRung.Engine.Animation;
using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Engine.Tests;

public class AnimationTests
{
    [Fact]
    public void Triggers_and_booleans_tween_to_their_states_and_hiding_returns_to_the_default()
    {
        Animator a = null!;
        Image img = null!;
        using var d = EngineFixture.Boot(s =>
        {
            var o = new GameObject("cell", s.root).Place(0, 0, 100, 40);
            img = o.AddComponent<Image>();
            a = o.AddComponent<Animator>();
            a.State("idle", new AnimStep(0) { scale = Vector2.One, color = Color.White })
             .State("current", new AnimStep(0.5f) { scale = new Vector2(1.2f), color = Color.Black })
             .State("gone", new AnimStep(0.25f) { alpha = 0 })
             .BoolState("current", "current", "idle")
             .Transition("hide", "gone", "idle");
        });
        a.SetBool("current", true);
        d.Seconds(0.25f);
        Assert.InRange(a.gameObject.localScale.X, 1.1f, 1.19f);
        d.Seconds(0.3f);
        Assert.Equal(1.2f, a.gameObject.localScale.X, 4);
        Assert.Equal(Color.Black, img.color);
        a.SetTrigger("hide");
        Assert.Equal("current", a.currentState);
        a.gameObject.SetActive(false);
        Assert.Equal("idle", a.currentState);
        Assert.False(a.GetBool("current"));
        Assert.Equal(Vector2.One, a.gameObject.localScale);
        a.gameObject.SetActive(true);
        a.SetTrigger("hide");
        d.Seconds(0.3f);
        Assert.Equal(0, a.gameObject.alpha);
    }

    [Fact]
    public void Curves_interpolate_between_keys_and_hold_outside()
    {
        var c = new AnimationCurve((0, 0), (1, 2), (3, 2.5f));
        Assert.Equal(0, c.Evaluate(-1));
        Assert.Equal(1, c.Evaluate(0.5f));
        Assert.Equal(2.25f, c.Evaluate(2));
        Assert.Equal(2.5f, c.Evaluate(9));
    }
}
