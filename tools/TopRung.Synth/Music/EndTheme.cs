using TopRung.Synth.Dsp;
using TopRung.Synth.Voices;

namespace TopRung.Synth.Music;

/// <summary>After the game: slow plucked arpeggios over falling major-seventh chords, with a long echo.</summary>
public static class EndTheme
{
    private static readonly int[][] Chords =
    [
        [53, 57, 60, 64], [52, 55, 59, 62], [50, 53, 57, 60],
        [48, 52, 55, 59], [46, 50, 53, 57], [48, 53, 55, 60],
    ];

    private static readonly int[] Roots = [41, 40, 38, 36, 34, 36];

    private static readonly Phrase[] Tune =
    [
        new(0, 1, 72, 2), new(0, 3, 69, 1),
        new(1, 0, 71, 3),
        new(2, 1, 69, 1), new(2, 2, 67, 1), new(2, 3, 65, 1),
        new(3, 0, 67, 3),
        new(4, 1, 65, 1), new(4, 2, 62, 2),
        new(5, 0, 65, 2), new(5, 2, 67, 2),
    ];

    public static Track Compose()
    {
        var grid = Grid.AtTempo(70);
        var track = grid.Loop(Chords.Length, "end_game");
        var pad = new Pad { Cutoff = 800, Envelope = new Adsr(1.2, 0.8, 0.8, 1.6), DetuneCents = 5 };
        var harp = new Pluck { Sustain = 2.2, Brightness = 0.45 };
        var flute = new Lead { Shape = Wave.Sine, Cutoff = 2500, Vibrato = 0.005, Envelope = new Adsr(0.12, 0.3, 0.75, 0.6) };
        var bass = new Bass { Grit = 0.05, Cutoff = 300, Envelope = new Adsr(0.05, 1.0, 0.5, 0.8) };
        var eighth = grid.BeatSamples / 2;

        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var chord = Chords[bar];
            pad.Chord(track, grid.At(bar, 0), chord, grid.Seconds(4) * 0.95, 0.24f);
            bass.Note(track, grid.At(bar, 0), Roots[bar], grid.Seconds(3.5), 0.5f);
            int[] strings = [chord[0], chord[1] + 12, chord[2] + 12, chord[3] + 12, chord[1] + 24, chord[3] + 12, chord[2] + 12, chord[1] + 12];
            harp.Arpeggio(track, grid.At(bar, 0), strings, eighth, 8, grid.Seconds(2), 0.3f);
        }
        Phrase.Play(flute, track, grid, Tune, 0.16f);

        var echo = new Echo(grid.BeatSeconds * 1.5, 0.4f, 0.3f, 2000);
        track.Apply(echo.Process);
        var room = new Space(2.2f, 0.55f);
        track.Apply(room.Process);
        return track;
    }
}
