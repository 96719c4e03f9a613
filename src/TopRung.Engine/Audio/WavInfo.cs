using System.Buffers.Binary;

namespace TopRung.Engine.Audio;

/// <summary>Reads the duration of a PCM WAV file from its header.</summary>
public static class WavInfo
{
    /// <summary>The duration in seconds, or null with a reason when the file is not a WAV we can read.</summary>
    public static float? Duration(string file, out string? error)
    {
        error = null;
        try
        {
            using var stream = File.OpenRead(file);
            Span<byte> head = stackalloc byte[12];
            if (stream.Read(head) != 12 || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
            {
                error = "not a RIFF/WAVE file";
                return null;
            }
            var byteRate = 0;
            Span<byte> chunk = stackalloc byte[8];
            Span<byte> fmt = stackalloc byte[16];
            while (stream.Read(chunk) == 8)
            {
                var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
                if (chunk[..4].SequenceEqual("fmt "u8))
                {
                    if (size < 16 || stream.Read(fmt) != 16) break;
                    byteRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[8..]);
                    stream.Seek(size - 16 + (size & 1), SeekOrigin.Current);
                }
                else if (chunk[..4].SequenceEqual("data"u8))
                {
                    if (byteRate <= 0) break;
                    var available = Math.Min(size, stream.Length - stream.Position);
                    return (float)((double)available / byteRate);
                }
                else stream.Seek(size + (size & 1), SeekOrigin.Current);
            }
            error = "no readable format and data chunks";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }
}
