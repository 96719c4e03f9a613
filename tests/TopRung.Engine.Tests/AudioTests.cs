using TopRung.Engine.Audio;
using TopRung.Engine.Core;

namespace TopRung.Engine.Tests;

public class AudioTests
{
    internal static string WriteWav(string dir, string name, float seconds, int rate = 8000)
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name + ".wav");
        var samples = (int)(seconds * rate);
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        for (var i = 0; i < samples; i++) w.Write((short)0);
        return path;
    }

    [Fact]
    public void A_silent_source_stops_playing_after_its_length_over_pitch_and_loops_until_stopped()
    {
        var assets = Path.Combine(Path.GetTempPath(), "toprung-audio-" + Guid.NewGuid().ToString("N"));
        WriteWav(Path.Combine(assets, "Sound"), "beep", 0.5f);
        AudioSource once = null!, looped = null!;
        using var d = Engine.Testing.TestDriver.WithTempData(s =>
        {
            once = new GameObject("once", s.root).AddComponent<AudioSource>();
            looped = new GameObject("loop", s.root).AddComponent<AudioSource>();
        }, assets);
        var clip = d.Host.Resources.LoadAudio("Sound/beep");
        Assert.NotNull(clip);
        Assert.Equal(0.5f, clip!.length, 3);
        once.clip = looped.clip = clip;
        once.pitch = 2f;
        looped.loop = true;
        once.Play();
        looped.Play();
        d.Step(14);
        Assert.True(once.isPlaying);
        d.Step(2);
        Assert.False(once.isPlaying);
        d.Seconds(2);
        Assert.True(looped.isPlaying);
        Assert.Null(d.Host.Resources.LoadAudio("Sound/missing"));
        Assert.Contains(d.LogLines, l => l.Contains("Sound/missing"));
        Directory.Delete(assets, true);
    }

    [Fact]
    public void A_source_level_follows_its_group_chain_in_decibels()
    {
        var mixer = new AudioMixer();
        var master = mixer.AddGroup("Master", null, "masterVolume");
        var music = mixer.AddGroup("Music", master, "musicVolume");
        Assert.Equal(1f, music.Gain);
        mixer.SetFloat("musicVolume", -6.0206f);
        Assert.Equal(0.5f, music.Gain, 3);
        mixer.SetFloat("masterVolume", -80);
        Assert.Equal(0f, music.Gain);
        Assert.False(mixer.SetFloat("nope", 1));
    }
}
