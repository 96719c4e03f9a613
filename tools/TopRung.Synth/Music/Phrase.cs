using TopRung.Synth.Dsp;
using TopRung.Synth.Voices;

namespace TopRung.Synth.Music;

/// <summary>A note of a written line: where it falls (bar and beat), which MIDI note, how many beats it is held.</summary>
public readonly record struct Phrase(int Bar, double Beat, int Note, double Beats)
{
    /// <summary>Plays a written line on a voice at a tempo.</summary>
    public static void Play(IVoice voice, Track track, Grid grid, IEnumerable<Phrase> line, float gain)
    {
        foreach (var n in line)
            voice.Note(track, grid.At(n.Bar, n.Beat), n.Note, grid.Seconds(n.Beats) * 0.92, gain);
    }
}
