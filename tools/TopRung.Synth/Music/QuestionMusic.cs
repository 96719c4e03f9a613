using TopRung.Synth.Dsp;
using TopRung.Synth.Voices;

namespace TopRung.Synth.Music;

/// <summary>
/// Question music: a minor-key bed under a ticking pulse and an ostinato. Each stage plays faster,
/// higher and busier over darker chords, so tension rises as the player climbs.
/// </summary>
public static class QuestionMusic
{
    private const int Bars = 8;

    public static Track Compose(QuestionStage stage)
    {
        var grid = Grid.AtTempo(stage.Bpm);
        var track = grid.Loop(Bars, stage.Name);
        var level = stage.Intensity;
        var pad = new Pad
        {
            Cutoff = 1300 - 120 * level,
            Envelope = new Adsr(0.7, 0.6, 0.8, 1.0),
            TremoloHz = level >= 2 ? stage.Bpm / 60.0 * 4 : 0,
            TremoloDepth = level >= 2 ? 0.35 : 0,
        };
        var bass = new Bass { Grit = 0.2 + 0.1 * level, Cutoff = 500 + 100 * level, Envelope = new Adsr(0.005, 0.18, 0.5, 0.08) };
        var pulse = new FmBell { Ratio = 3, Index = 1.2, IndexDecay = 0.08, Envelope = Adsr.Hit(0.25) };
        var strings = new Lead { Shape = Wave.Saw, Cutoff = 1800 + 300 * level, Vibrato = 0.004, Envelope = new Adsr(0.5, 0.3, 0.85, 0.6) };
        var sixteenth = grid.BeatSamples / 4;

        for (var bar = 0; bar < Bars; bar++)
        {
            var chordIndex = level == 3 ? bar % 4 : bar / 2 % 4;
            var chord = stage.Chords[chordIndex].Select(n => n + stage.Register).ToArray();
            var root = stage.Roots[chordIndex];
            var start = grid.At(bar, 0);
            pad.Chord(track, start, chord, grid.Seconds(4) * 0.95, 0.28f);
            PlayBass(bass, track, grid, bar, root, level);
            var high = chord.Select(n => n + 12).ToArray();
            var steps = level >= 2 ? 16 : 8;
            var step = level >= 2 ? sixteenth : sixteenth * 2;
            pulse.Arpeggio(track, start, Pattern(high, level), step, steps, grid.Seconds(0.2), 0.09f + 0.015f * level);
            PlayDrums(track, grid, bar, level);
            // The second half of the loop adds a held line above everything, so the loop breathes in and out.
            if (bar >= Bars / 2)
                strings.Note(track, start, chord[^1] + 12, grid.Seconds(3.6), 0.07f + 0.01f * level);
        }
        if (level >= 1)
            Whoosh.Riser(track, grid.At(Bars - 1, 0), grid.Seconds(4), 400, 5000 + 1000 * level, 0.06f + 0.02f * level);
        if (level == 3)
            AddHeartbeatSwell(track, grid);

        var room = new Space(1.2f, 0.3f);
        track.Apply(room.Process);
        return track;
    }

    // The higher the stage, the more the line leans on the semitone above the root.
    private static int[] Pattern(int[] chord, int level) => level switch
    {
        0 => [chord[0], chord[1], chord[2], chord[1]],
        1 => [chord[0], chord[2], chord[1], chord[2], chord[0] + 12, chord[2]],
        2 => [chord[0], chord[0] + 1, chord[0], chord[2], chord[1], chord[2]],
        _ => [chord[0] + 12, chord[0] + 13, chord[0] + 12, chord[2], chord[0] + 12, chord[1], chord[0] + 13, chord[2]],
    };

    private static void PlayBass(Bass bass, Track track, Grid grid, int bar, int root, int level)
    {
        var hits = level switch { 0 => 4, 1 => 8, _ => level == 2 ? 8 : 16 };
        var spacing = 4.0 / hits;
        for (var i = 0; i < hits; i++)
        {
            var note = level == 2 && i % 4 == 3 ? root + 12 : root;
            var accent = i % (hits / 4) == 0 ? 0.55f : 0.38f;
            bass.Note(track, grid.At(bar, i * spacing), note, grid.Seconds(spacing * 0.7), accent);
        }
    }

    private static void PlayDrums(Track track, Grid grid, int bar, int level)
    {
        Drums.Kick(track, grid.At(bar, 0), 0.5f);
        if (level >= 1)
            Drums.Kick(track, grid.At(bar, 2), 0.42f);
        if (level >= 2)
        {
            Drums.Kick(track, grid.At(bar, 1), 0.32f);
            Drums.Kick(track, grid.At(bar, 3), 0.32f);
            Drums.Tom(track, grid.At(bar, 3.5), 0.3f, 80 + 10 * level);
        }
        var hatStep = level >= 2 ? 0.25 : 0.5;
        for (var beat = 0.0; beat < 4; beat += hatStep)
        {
            var onBeat = Math.Abs(beat - Math.Round(beat)) < 1e-9;
            Drums.Tick(track, grid.At(bar, beat), onBeat ? 0.16f : 0.09f, onBeat ? 2600 : 2000, 0.008);
        }
        if (level >= 1)
        {
            Drums.Hat(track, grid.At(bar, 1), 0.12f, 0.06);
            Drums.Hat(track, grid.At(bar, 3), 0.12f, 0.06);
        }
        if (level == 3 && bar % 2 == 1)
        {
            for (var beat = 3.0; beat < 4; beat += 0.25)
                Drums.Snare(track, grid.At(bar, beat), 0.1f + 0.06f * (float)(beat - 3), 0.08);
        }
    }

    // The last question keeps a heartbeat under everything: a doubled low thud on every other beat.
    private static void AddHeartbeatSwell(Track track, Grid grid)
    {
        for (var bar = 0; bar < Bars; bar++)
        {
            for (var beat = 0; beat < 4; beat += 2)
            {
                Drums.Kick(track, grid.At(bar, beat + 0.0), 0.35f, 40, 0.25);
                Drums.Kick(track, grid.At(bar, beat + 0.25), 0.25f, 38, 0.25);
            }
        }
    }
}
