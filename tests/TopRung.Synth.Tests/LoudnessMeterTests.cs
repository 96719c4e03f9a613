using TopRung.Synth.Dsp;
using TopRung.Synth.Output;

namespace TopRung.Synth.Tests;

public sealed class LoudnessMeterTests
{
    [Theory]
    [InlineData(1.0, -3.01)]
    [InlineData(0.1, -23.01)]
    public void A_full_second_of_997_Hz_reads_as_the_broadcast_calibration_says(double amplitude, double lufs)
    {
        // Our filters are designed at 22 kHz rather than 48 kHz; a tenth of a decibel covers the difference.
        Assert.InRange(LoudnessMeter.Lufs(Sine(997, amplitude, Track.SampleRate)), lufs - 0.1, lufs + 0.1);
    }

    [Fact]
    public void A_silent_tail_does_not_make_a_cue_read_quieter()
    {
        var tone = Sine(500, 0.3, Track.SampleRate / 2);
        var withTail = tone.Concat(new float[Track.SampleRate * 2]).ToArray();
        Assert.Equal(LoudnessMeter.Lufs(tone), LoudnessMeter.Lufs(withTail), 1);
    }

    [Fact]
    public void Bass_counts_for_less_than_presence_at_the_same_level()
    {
        Assert.True(LoudnessMeter.Lufs(Sine(30, 0.5, Track.SampleRate)) < LoudnessMeter.Lufs(Sine(3000, 0.5, Track.SampleRate)) - 4);
    }

    [Fact]
    public void Silence_and_an_empty_buffer_have_no_loudness()
    {
        Assert.Equal(double.NegativeInfinity, LoudnessMeter.Lufs(new float[5000]));
        Assert.Equal(double.NegativeInfinity, LoudnessMeter.Lufs([]));
    }

    private static float[] Sine(double hz, double amplitude, int count) =>
        [.. Enumerable.Range(0, count).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / Track.SampleRate)))];
}
