using TopRung.Synth.Dsp;
using TopRung.Synth.Voices;

namespace TopRung.Synth.Music;

/// <summary>The double-answer lifeline: a clock ticking over a throbbing low pedal and a clashing high semitone.</summary>
public static class DoubleAnswerMusic
{
    private static readonly int[][] Chords = [[52, 55, 59], [48, 52, 55, 59], [52, 55, 58], [51, 54, 57, 60]];

    public static Track Compose()
    {
        var grid = Grid.AtTempo(120);
        var track = grid.Loop(8, "tip_x2");
        var pad = new Pad { Cutoff = 900, Envelope = new Adsr(0.5, 0.5, 0.8, 0.8), TremoloHz = 2, TremoloDepth = 0.4 };
        var bass = new Bass { Grit = 0.35, Cutoff = 650, Envelope = new Adsr(0.004, 0.12, 0.4, 0.06) };
        var strings = new Lead { Shape = Wave.Saw, Cutoff = 2200, Vibrato = 0.003, Envelope = new Adsr(0.3, 0.2, 0.9, 0.4) };

        for (var bar = 0; bar < 8; bar++)
        {
            var start = grid.At(bar, 0);
            pad.Chord(track, start, Chords[bar / 2], grid.Seconds(4) * 0.95, 0.26f);
            for (var eighth = 0; eighth < 8; eighth++)
            {
                var note = eighth == 7 ? 41 : 40;
                bass.Note(track, grid.At(bar, eighth * 0.5), note, grid.Seconds(0.3), eighth % 2 == 0 ? 0.5f : 0.32f);
            }
            for (var beat = 0; beat < 4; beat++)
            {
                Drums.Tick(track, grid.At(bar, beat), 0.3f, beat % 2 == 0 ? 2800 : 2100, 0.01);
                Drums.Tick(track, grid.At(bar, beat + 0.5), 0.08f, 3400, 0.005);
            }
            Drums.Kick(track, grid.At(bar, 0), 0.45f, 44, 0.3);
            Drums.Kick(track, grid.At(bar, 2.5), 0.3f, 44, 0.3);
            var clash = bar % 2 == 0 ? 83 : 84;
            strings.Note(track, start, clash, grid.Seconds(3.8), 0.06f);
        }

        var room = new Space(1.0f, 0.25f);
        track.Apply(room.Process);
        return track;
    }
}
