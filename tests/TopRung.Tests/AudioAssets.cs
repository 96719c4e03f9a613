namespace TopRung.Tests;

/// <summary>Silent WAV files of chosen lengths, standing in for the game's music and sounds.</summary>
internal static class AudioAssets
{
    public static void Wav(string assets, string path, float seconds, int rate = 8000)
    {
        var full = Path.Combine(assets, path + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var samples = (int)(seconds * rate);
        using var w = new BinaryWriter(File.Create(full));
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
    }
}
