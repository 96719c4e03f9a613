/*
 * Builds a whole WAV image in memory: one array is sized for header and samples together, header
 * fields go to fixed offsets, and the samples follow in little-endian order.
 */
using System.Buffers.Binary;
using TopRung.Synth.Dsp;

namespace TopRung.Synth.Output;

/// <summary>A canonical 44-byte-header PCM WAV: 16-bit, mono, at the synthesizer's rate.</summary>
public static class WavFile
{
    public const int HeaderBytes = 44;

    public static byte[] Encode(IReadOnlyList<short> samples)
    {
        var dataBytes = samples.Count * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The size field leaves out its own four bytes and the RIFF tag before it, hence 36 rather
        // than 44: 1,000 samples give 2,036.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Track.SampleRate);
        // Bytes per second, which must agree with the channel count, block size and bit depth
        // written around it.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Track.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Count; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * 2)..], samples[i]);
        return bytes;
    }
}
