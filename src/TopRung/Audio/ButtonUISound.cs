using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Audio;

/// <summary>Gives a button its click sound: an interface sound at a slightly random pitch.</summary>
public sealed class ButtonUISound : Component
{
    public string _sound = "button_1";
    public float _volume = 1f;

    protected override void Awake() => gameObject.GetComponent<Button>()?.OnClick(Press);

    public void Press() => AudioPlayer.Instance.PlaySound(_sound, _volume, Random.Range(0.9f, 1.1f), true);
}
