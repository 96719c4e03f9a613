using TopRung.Synth.Dsp;
using TopRung.Synth.Voices;

namespace TopRung.Synth.Tests;

public sealed class VoiceTests
{
    public static TheoryData<string, double> PitchedVoices()
    {
        var data = new TheoryData<string, double>();
        foreach (var voice in Voices.Keys)
        {
            foreach (var note in new[] { 45.0, 69.0, 84.0 })
                data.Add(voice, note);
        }
        return data;
    }

    private static readonly Dictionary<string, IVoice> Voices = new()
    {
        ["pad"] = new Pad { Envelope = new Adsr(0.01, 0.1, 1, 0.1) },
        ["electric piano"] = new FmBell { Ratio = 1, Index = 1.4 },
        ["mallet"] = new FmBell { Ratio = 4, Index = 1.1, IndexDecay = 0.04 },
        ["string"] = new Pluck(),
        ["bass"] = new Bass(),
        ["brass"] = new Brass(),
        ["lead"] = new Lead(),
    };

    [Theory]
    [MemberData(nameof(PitchedVoices))]
    public void Every_pitched_voice_sounds_the_note_it_is_given(string voice, double note)
    {
        var track = new Track(Track.SampleRate, false, 5);
        Voices[voice].Note(track, 0, note, 0.8, 0.5f);
        var expected = Pitch.Hz(note);

        var measured = Fundamental(track.Samples.AsSpan(Track.ToSamples(0.15), 4096), expected);

        var cents = 1200 * Math.Log2(measured / expected);
        Assert.True(Math.Abs(cents) < 8, $"{voice} at note {note}: {measured:F2} Hz for {expected:F2} Hz ({cents:F1} cents)");
    }

    [Fact]
    public void Drums_and_whooshes_make_sound_and_stay_inside_their_buffer()
    {
        var track = new Track(Track.SampleRate, false, 9);
        Drums.Kick(track, 0, 0.5f);
        Drums.Boom(track, 1000, 0.5f);
        Drums.Snare(track, 2000, 0.5f);
        Drums.Hat(track, 3000, 0.5f);
        Drums.Cymbal(track, 4000, 0.5f);
        Drums.Shaker(track, 5000, 0.5f);
        Drums.Clap(track, 6000, 0.5f);
        Drums.Tick(track, 7000, 0.5f);
        Drums.Tom(track, 8000, 0.5f);
        Whoosh.Play(track, 9000, 0.3, 500, 4000, 0.5f);
        Whoosh.Glide(track, 15000, 0.3, 500, 4000, 0.5f, Wave.Saw);
        Drums.Cymbal(track, Track.SampleRate - 10, 0.5f);
        Assert.All(track.Samples, s => Assert.True(float.IsFinite(s)));
        Assert.True(track.Samples.Max(Math.Abs) > 0.1f);
    }

    // Autocorrelation peak near the expected period, refined by a parabola through its neighbours.
    private static double Fundamental(ReadOnlySpan<float> x, double expectedHz)
    {
        var expectedLag = Track.SampleRate / expectedHz;
        var low = Math.Max(2, (int)(expectedLag * 0.8));
        var high = (int)(expectedLag * 1.25) + 2;
        var scores = new double[high + 2];
        for (var lag = low - 1; lag <= high + 1; lag++)
        {
            double sum = 0;
            for (var i = 0; i + lag < x.Length; i++)
                sum += x[i] * x[i + lag];
            scores[lag] = sum / (x.Length - lag);
        }
        var best = low;
        for (var lag = low; lag <= high; lag++)
        {
            if (scores[lag] > scores[best])
                best = lag;
        }
        var (a, b, c) = (scores[best - 1], scores[best], scores[best + 1]);
        var shift = 0.5 * (a - c) / (a - 2 * b + c);
        return Track.SampleRate / (best + shift);
    }
}
