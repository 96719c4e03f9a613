/*
 * Composes an eight-bar loop at 118 beats per minute into a single track. The chord and root
 * tables hold four bars and are read twice through, while the melody is written out for all eight.
 * Compose lays the accompaniment bar by bar, adds the tune over it, and only then runs echo and
 * room across the finished mix.
 */
using TopRung.Synth.Dsp;
using TopRung.Synth.Voices;

namespace TopRung.Synth.Music;

/// <summary>The shop: a bouncy F major tune on a marimba, with off-beat chords, claps and a walking bass.</summary>
public static class ShopTheme
{
    private static readonly int[][] Chords = [[65, 69, 72], [62, 65, 69], [62, 67, 70], [64, 67, 70, 72]];

    /// <summary>
    /// Read with the same index as Chords, so the two tables must keep equal length and order:
    /// entry 2 pairs root 43 with the chord 62, 67, 70.
    /// </summary>
    private static readonly int[] Roots = [41, 38, 43, 36];

    /// <summary>
    /// Bar numbers run from 0 to 7, so adding a bar here also means lengthening the loop and the
    /// accompaniment in Compose.
    /// </summary>
    private static readonly Phrase[] Tune =
    [
        new(0, 0, 77, 0.5), new(0, 0.5, 79, 0.5), new(0, 1, 81, 1), new(0, 2, 77, 0.5), new(0, 3, 72, 1),
        new(1, 0, 74, 0.5), new(1, 0.5, 77, 0.5), new(1, 1, 81, 1), new(1, 2.5, 79, 0.5), new(1, 3, 77, 1),
        new(2, 0, 79, 0.5), new(2, 0.5, 82, 0.5), new(2, 1, 86, 1), new(2, 2, 82, 0.5), new(2, 3, 79, 1),
        new(3, 0, 76, 1), new(3, 1, 79, 0.5), new(3, 1.5, 82, 0.5), new(3, 2, 84, 1.5),
        new(4, 0, 81, 0.5), new(4, 0.5, 79, 0.5), new(4, 1, 77, 1), new(4, 2, 81, 0.5), new(4, 3, 84, 1),
        new(5, 0, 86, 1), new(5, 1, 84, 0.5), new(5, 1.5, 81, 0.5), new(5, 2, 77, 1.5),
        new(6, 0, 79, 0.5), new(6, 0.5, 77, 0.5), new(6, 1, 74, 1), new(6, 2, 79, 0.5), new(6, 3, 82, 1),
        new(7, 0, 81, 0.5), new(7, 0.5, 79, 0.5), new(7, 1, 76, 1), new(7, 2, 72, 1), new(7, 3, 76, 1),
    ];

    public static Track Compose()
    {
        var grid = Grid.AtTempo(118);
        var track = grid.Loop(8, "shop_0");
        var marimba = new FmBell { Ratio = 4, Index = 1.1, IndexDecay = 0.04, Envelope = Adsr.Hit(0.45) };
        var keys = new FmBell { Ratio = 1, Index = 1.0, IndexDecay = 0.1, Envelope = new Adsr(0.003, 0.18, 0.2, 0.08) };
        var bass = new Bass { Grit = 0.2, Cutoff = 700, Envelope = new Adsr(0.005, 0.15, 0.5, 0.06) };

        for (var bar = 0; bar < 8; bar++)
        {
            var chord = Chords[bar % 4];
            var root = Roots[bar % 4];
            for (var beat = 0; beat < 4; beat++)
            {
                keys.Chord(track, grid.At(bar, beat + 0.5), chord, grid.Seconds(0.2), 0.22f);
                // Root, fifth, octave, fifth: in the first bar that is 41, 48, 53, 48.
                var walk = beat switch { 0 => root, 1 => root + 7, 2 => root + 12, _ => root + 7 };
                bass.Note(track, grid.At(bar, beat), walk, grid.Seconds(0.4), 0.45f);
                Drums.Hat(track, grid.At(bar, beat + 0.5), 0.12f, 0.03);
            }
            Drums.Kick(track, grid.At(bar, 0), 0.45f, 55, 0.2);
            Drums.Kick(track, grid.At(bar, 2), 0.4f, 55, 0.2);
            Drums.Clap(track, grid.At(bar, 1), 0.2f);
            Drums.Clap(track, grid.At(bar, 3), 0.2f);
        }
        Phrase.Play(marimba, track, grid, Tune, 0.28f);

        // Three quarters of a beat at 118 is about 0.38 seconds, so the first repeat falls between
        // beats.
        var echo = new Echo(grid.BeatSeconds * 0.75, 0.25f, 0.15f, 3500);
        track.Apply(echo.Process);
        var room = new Space(0.9f, 0.25f);
        track.Apply(room.Process);
        return track;
    }
}
