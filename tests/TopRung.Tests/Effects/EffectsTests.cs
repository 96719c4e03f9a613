using TopRung.Effects;
using TopRung.Engine.Core;
using TopRung.Engine.Effects;
using TopRung.Engine.Testing;
using TopRung.Engine.UI;

namespace TopRung.Tests.Effects;

public class EffectsTests : IDisposable
{
    private readonly string _data = GameFixture.NewDataDir();
    private TestDriver? _d;

    public void Dispose()
    {
        _d?.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    private T Boot<T>(Action<GameObject, T>? setup = null) where T : Component, new()
    {
        T component = null!;
        _d = GameFixture.Boot(_data, build: s =>
        {
            var o = new GameObject("o", s.root).Place(0, 0, 100, 100);
            o.AddComponent<Image>();
            component = o.AddComponent<T>();
            setup?.Invoke(o, component);
        });
        _d.Step();
        return component;
    }

    [Fact]
    public void The_fade_reaches_black_in_a_second_and_clears_in_half_a_second_at_double_speed()
    {
        var fade = Boot<BlackEffect>();
        var image = fade.gameObject.Require<Image>();
        image.enabled = false;
        image.color = Color.Clear;
        fade.Activate(1, 1);
        _d!.Step(59);
        Assert.True(image.color.a < 1);
        _d.Step();
        Assert.Equal(new Color(0, 0, 0, 1), image.color);
        Assert.True(image.enabled);
        Assert.Equal(-1, fade.Variant);
        fade.Activate(0, 2);
        _d.Step(30);
        Assert.Equal(0, image.color.a);
        Assert.False(image.enabled);
    }

    [Fact]
    public void The_blur_ramps_to_the_screens_size_and_a_reset_does_not_stop_a_running_ramp()
    {
        Material material = null!;
        _d = GameFixture.Boot(_data, build: s =>
        {
            var blur = new GameObject("blur", s.root).AddComponent<BlurControl>();
            blur.speedBlur = 2;
            material = blur.blurMaterial;
        });
        _d.Backend.WindowSize = (563, 1000);
        _d.Step();
        var control = _d.Get<BlurControl>();
        control.Blur(true);
        _d.Seconds(0.5f);
        Assert.Equal(1.3f, material.GetFloat("_Size"), 4);
        Assert.False(control.IsAnimating);
        control.Blur(false);
        _d.Step(10);
        var during = material.GetFloat("_Size");
        control.ResetBlur();
        Assert.Equal(0, material.GetFloat("_Size"));
        _d.Step();
        Assert.Equal(during - 1.3f * 2 / 60, material.GetFloat("_Size"), 4);
    }

    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1000, 1500, 0.92f)]
    [InlineData(1536, 2048, 0.8533f)]
    [InlineData(1000, 1000, 0.8f)]
    [InlineData(1920, 1080, 0.8f)]
    public void The_scaler_shrinks_elements_on_wide_screens(int width, int height, float scale) =>
        Assert.Equal(scale, CustomScalerUI.ScaleFor(width, height), 3);

    [Fact]
    public void A_self_hiding_object_goes_on_the_first_frame_after_its_time_and_counts_again_when_shown()
    {
        var timer = Boot<ShutdownByTimer>((_, t) => t.timeShutdown = 2);
        var o = timer.gameObject;
        o.SetActive(false);
        o.SetActive(true);
        _d!.Step(119);
        Assert.True(o.activeSelf);
        _d.Step(2);
        Assert.False(o.activeSelf);
        o.SetActive(true);
        _d.Step(100);
        Assert.True(o.activeSelf);
    }

    [Fact]
    public void The_bubbles_play_their_speed_curve_once_then_return_to_normal_speed()
    {
        var bubble = Boot<FXBubble>((o, b) =>
        {
            o.AddComponent<ParticleSystem>();
            b.simSpeed = new Engine.Animation.AnimationCurve((0, 1), (0.5f, 5), (1, 2));
        });
        var ps = bubble.gameObject.Require<ParticleSystem>();
        bubble.ActivateAnim();
        _d!.Seconds(0.5f);
        Assert.InRange(ps.simulationSpeed, 4.5f, 5f);
        _d.Seconds(0.6f);
        Assert.Equal(1f, ps.simulationSpeed);
    }
}
