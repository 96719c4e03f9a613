using TopRung.Effects;
using TopRung.Engine.Core;
using TopRung.Engine.Effects;
using TopRung.Engine.UI;

namespace TopRung.Scene;

/// <summary>The full-screen effects: rising bubbles behind everything, blur layers, and the fade over everything.</summary>
internal static class EffectsView
{
    public const string Fade = "Fade";

    /// <summary>The bubbles drift slowly: moved 30 times a second they look as smooth, and the menu is drawn half as often.</summary>
    private const float BubbleStepSeconds = 1 / 30f;

    public static void Bubbles(GameObject canvas)
    {
        var ps = Widgets.Node(canvas, "Bubbles", Screen.Whole.Strip(700, 620)).AddComponent<ParticleSystem>();
        ps.rate = 5;
        ps.lifetime = (5f, 9f);
        ps.size = (8f, 26f);
        ps.velocity = (new(-10, -110), new(10, -50));
        ps.colors.Clear();
        ps.colors.AddRange([Color.Hex("#8FA2FF55"), Color.Hex("#C9B6FF44"), Color.Hex("#F6C24433")]);
        ps.stepSeconds = BubbleStepSeconds;
        ps.Play();
        ps.gameObject.AddComponent<FXBubble>();
    }

    /// <summary>A full-screen layer that blurs what lies behind it, and the control that animates it.</summary>
    public static BlurControl BlurLayer(GameObject parent, string name)
    {
        var layer = Widgets.Decor(parent, name, Screen.Whole, new PanelStyle(Color.Hex("#05081C88")));
        layer.material = new Material(Material.BlurShader);
        var control = layer.gameObject.AddComponent<BlurControl>();
        control.blurMaterial = layer.material;
        return control;
    }

    public static void FadeLayer(GameObject canvas)
    {
        var img = Widgets.Panel(canvas, Fade, Screen.Whole, new PanelStyle(Color.Hex("#00000000")));
        img.enabled = false;
        img.gameObject.AddComponent<BlackEffect>();
    }
}
