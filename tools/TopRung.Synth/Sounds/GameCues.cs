/*
 * Renders game-event cues as one-shot tracks. Every method follows the same path: open a track of
 * set length, mix voices and drums into it at offsets from At, then apply a room last so it covers
 * everything. Accepted has two variants chosen by its flag, and CannonFire draws its noise and
 * scatter from the track's own random generator.
 */
using TopRung.Synth.Dsp;
using TopRung.Synth.Voices;

namespace TopRung.Synth.Sounds;

/// <summary>The cues that frame a game and its questions: the start, the held accept, a guaranteed level, the cannons.</summary>
public static class GameCues
{
    private static int At(double seconds) => Track.ToSamples(seconds);

    public static Track Start()
    {
        var track = Track.OneShot(1.7, "start_0");
        var brass = new Brass { Envelope = new Adsr(0.02, 0.3, 0.8, 0.5) };
        var bell = new FmBell { Ratio = 2, Index = 1.2, IndexDecay = 0.3, Envelope = Adsr.Hit(0.6) };
        Whoosh.Play(track, 0, 0.6, 300, 3500, 0.35f);
        // Played an octave up, the run sounds 72, 76, 79, 84 and has its last onset at 0.24
        // seconds, well ahead of the chord at 0.5.
        int[] run = [60, 64, 67, 72];
        for (var i = 0; i < run.Length; i++)
            bell.Note(track, At(0.08 * i), run[i] + 12, 0.1, 0.3f);
        brass.Chord(track, At(0.5), [48, 55, 60, 64, 67, 72], 0.6, 0.7f);
        Drums.Boom(track, At(0.5), 0.6f, 45, 0.5);
        Drums.Cymbal(track, At(0.5), 0.25f, 1.0);
        var room = new Space(1.3f, 0.35f);
        track.Apply(room.Process);
        return track;
    }

    /// <summary>The answer is locked in: a boom, then a chord that hangs unresolved with a quiver.</summary>
    public static Track Accepted(bool final)
    {
        var track = Track.OneShot(final ? 2.7 : 2.1, final ? "accepted_end" : "accepted_5-N");
        // Hold plus the pad's 0.45 release ends at 2.45 or 1.95 seconds, inside the 2.7 or 2.1 of
        // the track.
        var held = final ? 2.0 : 1.5;
        var pad = new Pad { Cutoff = final ? 1500 : 1200, Envelope = new Adsr(0.25, 0.3, 0.85, 0.45), TremoloHz = 9, TremoloDepth = 0.3 };
        var strings = new Lead { Shape = Wave.Saw, Cutoff = 3000, Vibrato = 0.004, Envelope = new Adsr(0.4, 0.2, 0.9, 0.4) };
        Drums.Boom(track, 0, 0.8f, final ? 34 : 40, final ? 1.1 : 0.8);
        int[] chord = final ? [33, 45, 52, 57, 60, 63] : [45, 52, 57, 60];
        pad.Chord(track, 0, chord, held, 0.8f);
        // Two high notes a semitone apart supply the dissonance. Starting 0.1 late and holding 0.1
        // less, they let go together with the pad.
        strings.Note(track, At(0.1), final ? 87 : 81, held - 0.1, 0.12f);
        strings.Note(track, At(0.1), final ? 88 : 82, held - 0.1, 0.07f);
        if (final)
        {
            Drums.Boom(track, At(0.9), 0.6f, 32, 1.0);
            Whoosh.Play(track, At(0.2), 1.9, 2000, 9000, 0.07f, 0.8);
        }
        var room = new Space(1.6f, 0.45f);
        track.Apply(room.Process);
        return track;
    }

    /// <summary>A guaranteed level: two bright brass stabs and a rising bell run.</summary>
    public static Track Fireproof()
    {
        var track = Track.OneShot(1.9, "fireproof");
        var brass = new Brass { CutoffRise = 3400, Envelope = new Adsr(0.015, 0.25, 0.8, 0.35) };
        var bell = new FmBell { Ratio = 3, Index = 1.5, IndexDecay = 0.2, Envelope = Adsr.Hit(0.9) };
        int[] chord = [50, 57, 62, 66, 69, 74];
        brass.Chord(track, 0, chord, 0.22, 0.75f);
        brass.Chord(track, At(0.32), chord.Select(n => n + 2).ToArray(), 0.8, 0.8f);
        // Notes of the second stab, which is the first raised a whole tone to E major, so both
        // must be transposed together.
        int[] run = [76, 80, 83, 88];
        for (var i = 0; i < run.Length; i++)
            bell.Note(track, At(0.32 + 0.07 * i), run[i], 0.1, 0.25f);
        Drums.Kick(track, 0, 0.5f, 55, 0.25);
        Drums.Kick(track, At(0.32), 0.6f, 50, 0.35);
        Drums.Cymbal(track, At(0.32), 0.22f, 1.2);
        var room = new Space(1.2f, 0.35f);
        track.Apply(room.Process);
        return track;
    }

    /// <summary>Two cannon booms, then confetti: sparkles that thin out as they fall.</summary>
    public static Track CannonFire()
    {
        var track = Track.OneShot(2.6, "cannon_fire");
        foreach (var shot in new[] { 0.0, 0.38 })
        {
            Drums.Boom(track, At(shot), 0.9f, 36, 0.7);
            // A new filter per shot keeps the first blast's ringing out of the second.
            var blast = Biquad.LowPass(1500, 0.7);
            track.Render(At(shot), At(0.25), i => blast.Process(track.Random.NextSigned()) * MathF.Exp(-i / 900f) * 0.9f);
        }
        var sparkle = new FmBell { Ratio = 3.5, Index = 1.3, IndexDecay = 0.05, Envelope = Adsr.Hit(0.25) };
        int[] bright = [84, 86, 88, 91, 93, 96, 98, 100];
        var time = 0.5;
        while (time < 2.3)
        {
            // The cast truncates, so a draw below 1 gives an index from 0 to 7.
            var note = bright[(int)(track.Random.NextDouble() * bright.Length)];
            sparkle.Note(track, At(time), note, 0.05, 0.12f);
            Drums.Hat(track, At(time + 0.01), 0.05f, 0.015);
            // The gap widens with time: 0.025 to 0.045 seconds at the start, up to 0.18 at 2.0.
            // The constant 0.025 guarantees that the loop advances and ends.
            time += 0.025 + 0.09 * (time - 0.5) * track.Random.NextDouble() + 0.02 * track.Random.NextDouble();
        }
        var room = new Space(1.8f, 0.4f);
        track.Apply(room.Process);
        return track;
    }
}
