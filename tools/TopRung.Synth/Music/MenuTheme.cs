using TopRung.Synth.Dsp;
using TopRung.Synth.Voices;

namespace TopRung.Synth.Music;

/// <summary>The menu: an unhurried D major song with a warm pad, electric piano arpeggios and a bell tune.</summary>
public static class MenuTheme
{
    private static readonly int[][] Chords =
    [
        [50, 57, 61, 66], [47, 54, 57, 62], [55, 59, 62, 66], [52, 57, 62, 64],
        [52, 55, 59, 62], [54, 57, 61, 64], [55, 59, 62, 66], [52, 57, 62, 67],
    ];

    private static readonly int[] Roots = [38, 35, 43, 45, 40, 42, 43, 45];

    private static readonly Phrase[] Tune =
    [
        new(0, 0, 78, 2), new(0, 2, 76, 1), new(0, 3, 73, 1),
        new(1, 0, 74, 3), new(1, 3, 71, 1),
        new(2, 0, 74, 1.5), new(2, 1.5, 76, 0.5), new(2, 2, 78, 2),
        new(3, 0, 76, 4),
        new(4, 0, 79, 2), new(4, 2, 78, 1), new(4, 3, 76, 1),
        new(5, 0, 73, 3), new(5, 3, 76, 1),
        new(6, 0, 74, 1), new(6, 1, 76, 1), new(6, 2, 78, 1), new(6, 3, 81, 1),
        new(7, 0, 79, 2), new(7, 2, 76, 2),
    ];

    public static Track Compose()
    {
        var grid = Grid.AtTempo(84);
        var track = grid.Loop(8, "main_0");
        var pad = new Pad { Cutoff = 1100, Envelope = new Adsr(0.9, 0.5, 0.85, 1.4), DetuneCents = 7 };
        var piano = new FmBell { Ratio = 1, Index = 1.4, IndexDecay = 0.5, Envelope = new Adsr(0.004, 1.6, 0.15, 0.5) };
        var bell = new FmBell { Ratio = 2, Index = 0.9, IndexDecay = 0.8, Envelope = new Adsr(0.01, 1.2, 0.45, 0.7) };
        var bass = new Bass { Grit = 0.1, Cutoff = 400, Envelope = new Adsr(0.02, 0.6, 0.6, 0.3) };
        var eighth = grid.BeatSamples / 2;

        for (var bar = 0; bar < 8; bar++)
        {
            pad.Chord(track, grid.At(bar, 0), Chords[bar], grid.Seconds(4) * 0.95, 0.30f);
            bass.Note(track, grid.At(bar, 0), Roots[bar], grid.Seconds(2.5), 0.55f);
            bass.Note(track, grid.At(bar, 3), Roots[bar] + 7, grid.Seconds(0.9), 0.35f);
            int[] rising = [Chords[bar][0] + 12, Chords[bar][1] + 12, Chords[bar][2] + 12, Chords[bar][3] + 12];
            piano.Arpeggio(track, grid.At(bar, 0), rising, eighth, 8, grid.Seconds(0.45), 0.13f);
            for (var beat = 0; beat < 4; beat++)
                Drums.Shaker(track, grid.At(bar, beat + 0.5), 0.05f);
        }
        Phrase.Play(bell, track, grid, Tune, 0.22f);

        var room = new Space(1.6f, 0.45f);
        track.Apply(room.Process);
        var echo = new Echo(grid.BeatSeconds * 0.75, 0.3f, 0.18f, 2500);
        track.Apply(echo.Process);
        return track;
    }
}
