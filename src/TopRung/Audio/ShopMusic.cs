using TopRung.Engine.Audio;
using TopRung.Engine.Core;
using TopRung.Engine.Resources;

namespace TopRung.Audio;

/// <summary>The shop page's own track: it loops from start-up on the shop side of the mixer, silent until the shop opens.</summary>
public sealed class ShopMusic : Component
{
    public const string Track = "shop_0";

    public AudioMixerGroup? group;

    protected override void Start()
    {
        var source = gameObject.AddComponent<AudioSource>();
        source.outputAudioMixerGroup = group;
        source.loop = true;
        source.priority = 0;
        source.clip = Service<ResourceStore>().LoadAudio("Music/" + Track);
        source.Play();
    }
}
