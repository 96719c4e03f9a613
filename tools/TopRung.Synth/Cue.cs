using TopRung.Synth.Dsp;
using TopRung.Synth.Output;

namespace TopRung.Synth;

/// <summary>One file the game loads: its folder under assets ("Music" or "Sound"), its name and how it is made.</summary>
public sealed record Cue(string Folder, string Name, Loudness Loudness, Func<Track> Compose)
{
    public string RelativePath => Path.Combine(Folder, Name + ".wav");

    /// <summary>Composes, masters and encodes the file; the same bytes every time.</summary>
    public byte[] Render() => WavFile.Encode(Mastering.Finish(Compose(), Loudness));
}
