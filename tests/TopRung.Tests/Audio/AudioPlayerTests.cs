using TopRung.Audio;
using TopRung.Engine.Testing;
using TopRung.Scene;

namespace TopRung.Tests.Audio;

public class AudioPlayerTests : IDisposable
{
    private readonly string _data = GameFixture.NewDataDir();
    private readonly string _assets = GameFixture.Assets();
    private readonly TestDriver _d;

    public AudioPlayerTests()
    {
        foreach (var m in new[] { "main_0", "question_1-5", "question_5-10", "tip_x2", "shop_0" }) AudioAssets.Wav(_assets, "Music/" + m, 3);
        AudioAssets.Wav(_assets, "Sound/long", 30);
        AudioAssets.Wav(_assets, "Sound/short", 0.2f);
        _d = GameFixture.Boot(_data, assets: _assets, build: AudioView.Build);
        _d.Step();
    }

    public void Dispose()
    {
        _d.Dispose();
        foreach (var dir in new[] { _data, _assets })
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    private static AudioPlayer P => AudioPlayer.Instance;

    [Fact]
    public void A_repeated_or_empty_request_is_refused_with_its_log_line()
    {
        P.PlayMusic("main_0", 1, 1);
        P.PlayMusic("main_0", 1, 1);
        P.PlayMusic("", 1, 1);
        P.PlaySound(null, 1, 1, false);
        Assert.Single(P.MusicSources);
        Assert.Contains("Music already playing: main_0", _d.LogLines);
        Assert.Contains("Music empty or null", _d.LogLines);
        Assert.Contains("Sound null or empty", _d.LogLines);
    }

    [Fact]
    public void A_new_track_fades_the_old_one_out_at_rate_4_while_it_plays_at_full_level()
    {
        P.PlayMusic("main_0", 1, 1);
        _d.Step();
        P.PlayMusic("question_1-5", 1, 1.05f);
        Assert.Equal(2, P.MusicSources.Count);
        var (old, fresh) = (P.MusicSources[0], P.MusicSources[1]);
        _d.Step();
        Assert.Equal(1 - 4f / 60, old.volume, 4);
        Assert.Equal(1f, fresh.volume);
        var frames = 1;
        while (P.MusicSources.Count == 2 && frames < 600) { _d.Step(); frames++; }
        // (1 - 4/60)^n <= 0.01 first at n = 67.
        Assert.Equal(67, frames);
        Assert.Same(fresh, P.MusicSources.Single());
        Assert.Equal(1.05f, fresh.pitch);
    }

    [Fact]
    public void A_third_track_during_a_change_drops_the_oldest_at_once()
    {
        P.PlayMusic("main_0", 1, 1);
        P.PlayMusic("question_1-5", 1, 1);
        P.PlayMusic("question_5-10", 1, 1);
        Assert.Equal(["Music: question_1-5", "Music: question_5-10"], P.MusicSources.Select(s => s.gameObject.name));
    }

    [Fact]
    public void Stopping_during_a_change_fades_only_the_older_track_and_frees_the_name()
    {
        P.PlayMusic("main_0", 1, 1);
        P.PlayMusic("question_1-5", 1, 1);
        P.StopMusic();
        _d.Seconds(2);
        Assert.Equal("Music: question_1-5", P.MusicSources.Single().gameObject.name);
        P.PlayMusic("question_1-5", 1, 1);
        Assert.Equal(2, P.MusicSources.Count);
    }

    [Fact]
    public void Pause_fades_out_and_pauses_and_resume_returns_to_the_level()
    {
        P.PlayMusic("main_0", 1, 1);
        P.PlayMusic("tip_x2", 1, 1);
        _d.Seconds(2);
        var track = P.MusicSources.Single();
        P.PauseMusic(true);
        _d.Seconds(1.5f);
        Assert.False(track.isPlaying);
        Assert.Equal(0f, track.volume);
        P.PauseMusic(false);
        Assert.True(track.isPlaying);
        _d.Seconds(1.5f);
        Assert.Equal(1f, track.volume);
    }

    [Fact]
    public void Resume_before_any_change_of_track_comes_back_to_the_first_tracks_level()
    {
        P.PlayMusic("main_0", 1, 1);
        P.PauseMusic(true);
        _d.Seconds(1.5f);
        P.PauseMusic(false);
        _d.Seconds(1.5f);
        Assert.Equal(1f, P.MusicSources.Single().volume);
    }

    [Fact]
    public void Above_sixteen_tracked_sounds_every_sound_is_refused_and_interface_sounds_are_never_tracked()
    {
        P.PlaySound("long", 1, 1, true);
        for (var i = 0; i < 17; i++) P.PlaySound("long", 1, 1, false);
        Assert.Equal(17, P.TrackedSounds.Count);
        P.PlaySound("long", 1, 1, true);
        P.PlaySound("long", 1, 1, false);
        Assert.Equal(2, _d.LogLines.Count(l => l == "Too much sounds"));
        Assert.Equal(17, P.TrackedSounds.Count);
    }

    [Fact]
    public void Stopping_all_sounds_fades_tracked_ones_only_and_ended_sounds_leave()
    {
        P.PlaySound("long", 1, 1, true);
        P.PlaySound("long", 1, 1, false);
        _d.Step();
        var ui = _d.Find("Audio").children.First(c => c.name == "Sound: long");
        P.StopAllSound();
        _d.Seconds(2);
        Assert.Empty(P.TrackedSounds);
        Assert.Single(_d.Find("Audio").children, c => c.name == "Sound: long");
        Assert.False(ui.destroyed);
        P.PlaySound("short", 1, 1, false);
        _d.Seconds(0.5f);
        Assert.DoesNotContain(_d.Find("Audio").children, c => c.name == "Sound: short");
    }

    [Fact]
    public void Opening_the_shop_moves_both_levels_in_the_first_frame()
    {
        _d.Backend.FrameSeconds = 0.02f;
        var mixer = SoundMixer.Instance;
        mixer.transitionSpeed = 1;
        mixer.Transition(true);
        _d.Step();
        mixer.mainMixer.GetFloat("musicVolume", out var music);
        mixer.mainMixer.GetFloat("shopVolume", out var shop);
        Assert.Equal(-1.6f, music, 4);
        Assert.Equal(-72f, shop, 4);
        mixer.Transition(false);
        _d.Seconds(25);
        mixer.mainMixer.GetFloat("musicVolume", out music);
        Assert.Equal(0f, music);
        Assert.False(mixer.IsTransitioning);
    }

    [Fact]
    public void A_missing_clip_leaves_a_silent_music_source_and_a_sound_that_removes_itself()
    {
        P.PlayMusic("nothing_here", 1, 1);
        P.PlaySound("nothing_here", 1, 1, false);
        _d.Step(2);
        Assert.Single(P.MusicSources);
        Assert.Empty(P.TrackedSounds);
        Assert.Contains(_d.LogLines, l => l.Contains("Music/nothing_here"));
    }
}
