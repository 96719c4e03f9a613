using TopRung.Audio;
using TopRung.Effects;
using TopRung.Engine.Core;

namespace TopRung.Menus;

/// <summary>The title screen's sound and effects buttons: music, a cross-fade, a cue, a blurred panel, a fade to black.</summary>
public sealed class EffectsDemo : Component
{
    public BlurControl blur = null!;
    public GameObject panel = null!;
    private int _cue;

    private static readonly string[] Cues = ["right_1-5", "fireproof", "wrong_1-5", "tip_1-2", "winer", "cannon_fire", "timerOver"];

    public void MenuMusic() => AudioPlayer.Instance.PlayMusic("main_0", 1, 1);

    public void QuestionMusic() => AudioPlayer.Instance.PlayMusic("question_5-10", 1, 1);

    public void Cue()
    {
        AudioPlayer.Instance.PlaySound(Cues[_cue], 1, 1, false);
        _cue = (_cue + 1) % Cues.Length;
    }

    public void OpenPanel()
    {
        blur.Blur(true);
        panel.SetActive(true);
    }

    public void ClosePanel()
    {
        blur.Blur(false);
        panel.SetActive(false);
    }

    public void FadeToBlack() => StartCoroutine(FadeAndBack());

    private System.Collections.IEnumerator FadeAndBack()
    {
        BlackEffect.Instance.Activate(1, 2);
        yield return new WaitForSeconds(0.8f);
        BlackEffect.Instance.Activate(0, 2);
    }
}
