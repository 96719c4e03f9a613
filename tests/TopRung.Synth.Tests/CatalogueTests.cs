using TopRung.Synth.Output;

namespace TopRung.Synth.Tests;

public sealed class CatalogueTests(RenderedCatalogue rendered) : IClassFixture<RenderedCatalogue>
{
    private static readonly string[] Music =
    [
        "main_0", "question_1-5", "question_5-10", "question_10-14", "question_15", "end_game", "tip_x2", "shop_0",
    ];

    private static readonly string[] Sounds =
    [
        "start_0", "accepted_5-N", "accepted_end", "right_1-5", "right_5-10", "right_10-14", "winer",
        "wrong_1-5", "wrong_5-14", "wrong_15", "fireproof", "cannon_fire", "timerOver", "tip_1-2", "tip_audit",
        "tip_friend_1", "tip_x2_activate", "tip_x2_wrong_1", "tip_switch_out", "tip_switch_in", "button_1",
        "button_2", "button_3", "swap_money_0", "swap_0", "close_window_0", "shopBuy",
    ];

    public static TheoryData<string> MusicNames => [.. Music];

    public static TheoryData<string> SoundNames => [.. Sounds];

    [Fact]
    public void Catalogue_holds_exactly_the_names_the_game_loads()
    {
        var expected = Music.Select(n => "Music/" + n)
            .Concat(Sounds.Select(n => "Sound/" + n))
            .Order();
        var actual = Catalogue.All.Select(c => c.Folder + "/" + c.Name).Order();
        Assert.Equal(expected, actual);
    }

    [Theory]
    [MemberData(nameof(MusicNames))]
    public void Music_is_a_mono_22kHz_loop_of_12_to_24_seconds_at_a_moderate_level(string name)
    {
        var wav = rendered.Wav("Music", name);
        AssertFormat(wav);
        Assert.InRange(wav.Seconds, 12, 24);
        Assert.InRange(wav.PeakDb, -6, -0.5);
        Assert.InRange(LoudnessMeter.Lufs(wav.Levels), -19, -15);
    }

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void Sound_is_short_mono_22kHz_and_neither_silent_nor_clipped(string name)
    {
        var wav = rendered.Wav("Sound", name);
        AssertFormat(wav);
        Assert.InRange(wav.Seconds, 0.1, 4);
        Assert.InRange(wav.PeakDb, -6, -0.5);
        Assert.True(wav.RmsDb > -30, $"{name} is nearly silent: {wav.RmsDb:F1} dB RMS");
    }

    [Theory]
    [MemberData(nameof(MusicNames))]
    public void Music_wraps_from_its_last_sample_to_its_first_without_a_jump(string name)
    {
        var (jump, typical) = Seam.Measure(rendered.Wav("Music", name).Samples);
        Assert.True(jump <= typical, $"{name}: the wrap jumps {jump}, the 99th percentile step is {typical}");
    }

    [Fact]
    public void Rendering_again_gives_the_same_bytes()
    {
        foreach (var cue in Catalogue.All)
            Assert.True(rendered.Bytes(cue).AsSpan().SequenceEqual(cue.Render()), $"{cue.RelativePath} changed between renders");
    }

    [Fact]
    public void Every_file_differs_from_every_other()
    {
        var distinct = Catalogue.All.Select(c => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(rendered.Bytes(c))));
        Assert.Equal(Catalogue.All.Count, distinct.Distinct().Count());
    }

    [Fact]
    public void Cues_stand_louder_than_the_music_and_all_audio_fits_in_12_MB()
    {
        var music = Music.Select(n => LoudnessMeter.Lufs(rendered.Wav("Music", n).Levels)).Max();
        var cues = Sounds.Select(n => LoudnessMeter.Lufs(rendered.Wav("Sound", n).Levels)).Order().ToArray();
        var median = cues[cues.Length / 2];
        Assert.True(median > music + 2, $"cues' median {median:F1} LUFS, loudest music {music:F1} LUFS");
        Assert.True(Catalogue.All.Sum(c => (long)rendered.Bytes(c).Length) < 12_000_000);
    }

    private static void AssertFormat(WavReader wav)
    {
        Assert.Equal(1, wav.Channels);
        Assert.Equal(22050, wav.SampleRate);
        Assert.Equal(16, wav.BitsPerSample);
    }
}
