using TopRung.Audio;
using TopRung.Engine.Audio;
using TopRung.Engine.Core;

namespace TopRung.Scene;

/// <summary>The audio objects: the player with its music and sound outputs, the mixer's shop transition, the shop track.</summary>
internal static class AudioView
{
    public const string Audio = "Audio";

    public static void Build(Engine.Core.Scene scene)
    {
        var (music, shop, sound) = MixerSetup.Build(scene.Host.Service<AudioMixer>());
        var audio = new GameObject(Audio, scene.root);
        var player = audio.AddComponent<AudioPlayer>();
        player.MusicAudioMixerGroup = music;
        player.SoundAudioMixerGroup = sound;
        var mixer = audio.AddComponent<SoundMixer>();
        mixer.mainMixer = scene.Host.Service<AudioMixer>();
        mixer.transitionSpeed = 1.5f;
        new GameObject("ShopMusic", audio).AddComponent<ShopMusic>().group = shop;
    }
}
