using TopRung.Engine.Audio;

namespace TopRung.Audio;

/// <summary>The mixer's groups: the master level over music, shop music and sounds, each with its exposed decibel parameter.</summary>
public static class MixerSetup
{
    public const string MasterParameter = "masterVolume";

    public static (AudioMixerGroup music, AudioMixerGroup shop, AudioMixerGroup sound) Build(AudioMixer mixer)
    {
        var master = mixer.AddGroup("Master", null, MasterParameter, 0f);
        var music = mixer.AddGroup("Music", master, SoundMixer.MusicParameter, 0f);
        var shop = mixer.AddGroup("Shop", master, SoundMixer.ShopParameter, AudioMixer.Silence);
        var sound = mixer.AddGroup("Sound", master);
        return (music, shop, sound);
    }
}
