using System.Buffers.Binary;
using System.Text;

namespace TopRung.Synth.Tests;

/// <summary>Reads back a WAV as a player would, checking every header field on the way.</summary>
public sealed record WavReader(int Channels, int SampleRate, int BitsPerSample, short[] Samples)
{
    public double Seconds => (double)Samples.Length / SampleRate;

    public static WavReader Parse(byte[] bytes)
    {
        var span = bytes.AsSpan();
        Assert.True(bytes.Length >= 44, "shorter than a WAV header");
        Assert.Equal("RIFF", Encoding.ASCII.GetString(span[..4]));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(span[8..12]));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(span[12..16]));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
        int channels = BinaryPrimitives.ReadInt16LittleEndian(span[22..]);
        var rate = BinaryPrimitives.ReadInt32LittleEndian(span[24..]);
        var byteRate = BinaryPrimitives.ReadInt32LittleEndian(span[28..]);
        int blockAlign = BinaryPrimitives.ReadInt16LittleEndian(span[32..]);
        int bits = BinaryPrimitives.ReadInt16LittleEndian(span[34..]);
        Assert.Equal(rate * channels * bits / 8, byteRate);
        Assert.Equal(channels * bits / 8, blockAlign);
        Assert.Equal("data", Encoding.ASCII.GetString(span[36..40]));
        var dataBytes = BinaryPrimitives.ReadInt32LittleEndian(span[40..]);
        Assert.Equal(bytes.Length - 44, dataBytes);
        Assert.Equal(0, dataBytes % blockAlign);
        var samples = new short[dataBytes / 2];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(44 + i * 2)..]);
        return new WavReader(channels, rate, bits, samples);
    }

    public double PeakDb => 20 * Math.Log10(Samples.Max(s => Math.Abs((int)s)) / 32768.0);

    public float[] Levels => [.. Samples.Select(s => s / 32768f)];

    public double RmsDb => 10 * Math.Log10(Samples.Average(s => (double)s * s) / (32768.0 * 32768.0));
}
