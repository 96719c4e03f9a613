using TopRung.Synth.Dsp;
using TopRung.Synth.Output;
using TopRung.Synth.Voices;

namespace TopRung.Synth.Tests;

public sealed class TrackTests
{
    [Fact]
    public void A_note_ringing_past_the_end_of_a_loop_sounds_at_its_start_and_is_dropped_from_a_one_shot()
    {
        var loop = new Track(100, true, 1);
        var shot = new Track(100, false, 1);
        foreach (var track in new[] { loop, shot })
            track.Render(95, 10, _ => 1f);
        Assert.Equal(5, loop.Samples[..5].Sum());
        Assert.Equal(5, loop.Samples[95..].Sum());
        Assert.Equal(0, shot.Samples[..5].Sum());
        Assert.Equal(5, shot.Samples[95..].Sum());
    }

    [Fact]
    public void A_loop_filtered_as_a_whole_stays_seamless()
    {
        // A whole number of cycles, so the raw loop is seamless; a filter started cold would put a step at sample 0.
        var track = new Track(Track.SampleRate, true, 1);
        var saw = new Oscillator(Wave.Saw);
        track.Render(0, track.Length, _ => saw.Next(110) * 0.5f);
        var low = Biquad.LowPass(400, 2);
        track.Apply(low.Process);
        var echo = new Echo(0.13, 0.6f, 0.5f);
        track.Apply(echo.Process);

        var samples = track.Samples.Select(s => (short)Math.Round(s * 20000)).ToArray();
        var (jump, typical) = Seam.Measure(samples);
        Assert.True(jump <= typical, $"the wrap jumps {jump}, typical step {typical}");
    }

    [Fact]
    public void The_seam_measure_catches_a_loop_that_was_cut_mid_cycle()
    {
        var samples = Enumerable.Range(0, 22050)
            .Select(i => (short)(10000 * Math.Sin(2 * Math.PI * 110.25 * i / 22050)))
            .ToArray();
        var (jump, typical) = Seam.Measure(samples);
        Assert.True(jump > typical);
    }

    [Theory]
    [InlineData(84)]
    [InlineData(92)]
    [InlineData(117.3)]
    [InlineData(128)]
    public void A_loop_of_whole_bars_puts_every_sixteenth_on_a_sample(double bpm)
    {
        var grid = Grid.AtTempo(bpm);
        Assert.Equal(0, grid.BeatSamples % 4);
        Assert.Equal(grid.At(8, 0), grid.Loop(8, "x").Length);
        Assert.Equal(grid.At(0, 0.25) * 4, grid.At(0, 1));
        Assert.InRange(60.0 / grid.BeatSeconds, bpm - 0.5, bpm + 0.5);
    }

    [Fact]
    public void A_silent_track_cannot_be_mastered()
    {
        Assert.Throws<InvalidOperationException>(() => Mastering.Finish(new Track(100, false, 1), Loudness.Cue));
    }

    [Fact]
    public void Mastering_a_very_hot_mix_squashes_it_under_the_ceiling_and_a_whisper_is_raised()
    {
        var hot = new Track(2000, false, 1);
        var whisper = new Track(2000, false, 1);
        var sine = new Oscillator(Wave.Sine);
        for (var i = 0; i < 2000; i++)
        {
            var s = sine.Next(440);
            hot.Samples[i] = i == 1000 ? 50f : s * 8;
            whisper.Samples[i] = s * 1e-4f;
        }
        foreach (var samples in new[] { Mastering.Finish(hot, Loudness.Cue), Mastering.Finish(whisper, Loudness.Cue) })
        {
            var peakDb = 20 * Math.Log10(samples.Max(s => Math.Abs((int)s)) / 32768.0);
            Assert.InRange(peakDb, Loudness.FloorDb - 0.1, Loudness.CeilingDb);
        }
    }

    [Fact]
    public void A_chord_is_no_louder_than_a_single_note_played_at_the_same_gain()
    {
        var single = new Track(4000, false, 1);
        var chord = new Track(4000, false, 1);
        var voice = new FmBell { Index = 0 };
        voice.Note(single, 0, 69, 0.1, 0.5f);
        voice.Chord(chord, 0, [69, 69, 69, 69], 0.1, 0.5f);
        Assert.Equal(2 * single.Samples.Max(), chord.Samples.Max(), 3);
    }
}
