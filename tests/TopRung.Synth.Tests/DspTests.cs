using TopRung.Synth.Dsp;
using TopRung.Synth.Output;

namespace TopRung.Synth.Tests;

public sealed class DspTests
{
    [Fact]
    public void The_generator_repeats_from_its_seed_and_names_seed_it_stably()
    {
        var a = new Rng(42);
        var b = new Rng(42);
        Assert.Equal(Enumerable.Range(0, 50).Select(_ => a.NextULong()), Enumerable.Range(0, 50).Select(_ => b.NextULong()));
        Assert.Equal(0xAF63DC4C8601EC8CUL, Rng.SeedFrom("a"));
        Assert.NotEqual(Rng.SeedFrom("wrong_1-5"), Rng.SeedFrom("wrong_5-14"));
        var noise = new Rng(7);
        Assert.All(Enumerable.Range(0, 1000).Select(_ => noise.NextSigned()), x => Assert.InRange(x, -1f, 1f));
    }

    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.3, 0.3)]
    [InlineData(-0.44, -0.44)]
    [InlineData(0.6, 0.0)]
    [InlineData(5.0, 0.0)]
    [InlineData(-1e6, 0.0)]
    public void The_limiter_passes_what_is_below_the_knee_and_never_reaches_the_ceiling(double input, double unchanged)
    {
        var limiter = new SoftLimiter(0.45f, 0.89f);
        var output = limiter.Process((float)input);
        if (unchanged != 0 || input == 0)
            Assert.Equal((float)input, output);
        Assert.True(Math.Abs(output) <= 0.89f);
        Assert.Equal(Math.Sign(input), Math.Sign(output));
        Assert.True(limiter.Process((float)input + 0.001f) >= output, "not monotonic");
    }

    [Theory]
    [InlineData(0.0, 0.0, 1.0)]
    [InlineData(0.0, 0.5, 1.0)]
    [InlineData(0.05, 0.0, 0.5)]
    public void An_envelope_starts_and_ends_where_it_should(double attack, double sustain, double levelAfterHalfAttack)
    {
        var envelope = new Adsr(attack, 0.2, sustain, 0.1);
        Assert.Equal(0, envelope.At(-0.01, 1));
        Assert.Equal(levelAfterHalfAttack, envelope.At(attack / 2, 1), 3);
        Assert.Equal(sustain, envelope.At(0.8, 1), 3);
        Assert.Equal(0, envelope.At(1.1, 1));
        Assert.Equal(1.1, envelope.Length(1), 6);
    }

    [Fact]
    public void A_note_released_before_its_attack_ends_falls_from_where_it_had_risen_to()
    {
        var envelope = new Adsr(1.0, 0.1, 1, 0.5);
        Assert.Equal(0.25, envelope.At(0.25, 0.25), 3);
        Assert.True(envelope.At(0.26, 0.25) < 0.25f);
    }

    [Theory]
    [InlineData(Wave.Sine)]
    [InlineData(Wave.Saw)]
    [InlineData(Wave.Square)]
    [InlineData(Wave.Triangle)]
    [InlineData(Wave.Noise)]
    public void Every_waveform_stays_in_range_and_is_not_silent(Wave wave)
    {
        var osc = new Oscillator(wave, new Rng(3));
        var samples = Run(5000, () => osc.Next(440));
        Assert.All(samples, s => Assert.InRange(s, -1.3f, 1.3f));
        Assert.True(samples.Max() - samples.Min() > 1.5f);
    }

    [Fact]
    public void A_noise_oscillator_without_a_generator_says_so()
    {
        Assert.Throws<InvalidOperationException>(() => new Oscillator(Wave.Noise).Next(1));
    }

    [Theory]
    [InlineData(true, 100, 0.9)]
    [InlineData(true, 5000, 0.05)]
    [InlineData(false, 100, 0.05)]
    [InlineData(false, 5000, 0.9)]
    public void Filters_pass_their_band_and_cut_the_other_end(bool lowPass, double hz, double minimumGain)
    {
        var filter = lowPass ? Biquad.LowPass(1000) : Biquad.HighPass(1000);
        var osc = new Oscillator(Wave.Sine);
        var settled = Run(8000, () => filter.Process(osc.Next(hz)))[4000..].Max();
        if (minimumGain > 0.5)
            Assert.True(settled > minimumGain, $"{hz} Hz passed at {settled}");
        else
            Assert.True(settled < minimumGain, $"{hz} Hz leaked at {settled}");
    }

    [Fact]
    public void The_one_pole_high_pass_removes_a_constant_offset_and_the_low_pass_keeps_it()
    {
        var high = OnePole.HighPass(25);
        var low = OnePole.LowPass(25);
        Assert.InRange(Run(22050, () => high.Process(0.5f))[^1], -0.001f, 0.001f);
        Assert.InRange(Run(22050, () => low.Process(0.5f))[^1], 0.499f, 0.501f);
    }

    [Fact]
    public void A_wav_of_three_samples_carries_them_little_endian_after_the_header()
    {
        var bytes = WavFile.Encode([1, -2, 32767]);
        var wav = WavReader.Parse(bytes);
        Assert.Equal([1, -2, 32767], wav.Samples);
        Assert.Equal(50, bytes.Length);
    }

    // Stateful sources must be drawn in order; LINQ over a range may skip straight to the elements it needs.
    private static float[] Run(int count, Func<float> next)
    {
        var samples = new float[count];
        for (var i = 0; i < count; i++)
            samples[i] = next();
        return samples;
    }
}
