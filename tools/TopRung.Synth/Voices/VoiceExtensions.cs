using TopRung.Synth.Dsp;

namespace TopRung.Synth.Voices;

/// <summary>Chords, arpeggios and MIDI-note conveniences shared by every instrument.</summary>
public static class VoiceExtensions
{
    public static void Note(this IVoice voice, Track track, int start, double note, double held, float gain) =>
        voice.Play(track, start, Pitch.Hz(note), held, gain);

    /// <summary>All notes at once, each a little quieter so a big chord is not louder than a small one.</summary>
    public static void Chord(this IVoice voice, Track track, int start, IReadOnlyList<int> notes, double held, float gain)
    {
        var each = gain / MathF.Sqrt(notes.Count);
        foreach (var note in notes)
            voice.Note(track, start, note, held, each);
    }

    /// <summary>The notes one after another, every <paramref name="stepSamples"/>, cycling for <paramref name="count"/> steps.</summary>
    public static void Arpeggio(this IVoice voice, Track track, int start, IReadOnlyList<int> notes, int stepSamples,
        int count, double held, float gain)
    {
        for (var i = 0; i < count; i++)
            voice.Note(track, start + i * stepSamples, notes[i % notes.Count], held, gain);
    }
}
