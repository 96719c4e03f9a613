/*
 * Renders the answer verdicts as one-shot tracks. Each method picks a length and name, places
 * voices and drums at times that At turns into sample offsets, then passes the whole mix through a
 * room before returning it. Right and Wrong take a level from 0 to 2 that indexes their tables and
 * also selects the layers. Wrong builds its tones in a second track so they can be filtered apart
 * from the drums.
 */
using TopRung.Synth.Dsp;
using TopRung.Synth.Voices;

namespace TopRung.Synth.Sounds;

/// <summary>The verdicts: right answers grow grander up the ladder, wrong ones heavier, and the top prize gets a fanfare.</summary>
public static class AnswerCues
{
    private static int At(double seconds) => Track.ToSamples(seconds);

    /// <summary>Grandeur 0, 1 or 2: a chime; a chime over a chord; brass, drums and a bell run.</summary>
    public static Track Right(int grandeur)
    {
        string[] names = ["right_1-5", "right_5-10", "right_10-14"];
        // The three levels last 1.1, 1.65 and 2.2 seconds; a level outside 0 to 2 throws on the
        // names lookup.
        var track = Track.OneShot(1.1 + 0.55 * grandeur, names[grandeur]);
        var bell = new FmBell { Ratio = 2, Index = 1.4, IndexDecay = 0.25, Envelope = new Adsr(0.002, 0.9, 0.1, 0.3) };
        // Root, fifth and octave, moved up a semitone per level: 72, 79, 84 at level 0 and 74, 81,
        // 86 at level 2.
        bell.Note(track, 0, 72 + grandeur, 0.15, 0.45f);
        bell.Note(track, At(0.11), 79 + grandeur, 0.15, 0.45f);
        bell.Note(track, At(0.22), 84 + grandeur, 0.4, 0.5f);
        if (grandeur >= 1)
        {
            var pad = new Pad { Cutoff = 2200, Envelope = new Adsr(0.03, 0.4, 0.6, 0.6) };
            pad.Chord(track, At(0.22), [60 + grandeur, 64 + grandeur, 67 + grandeur, 72 + grandeur], 0.5 + 0.2 * grandeur, 0.55f);
        }
        if (grandeur == 2)
        {
            var brass = new Brass { Envelope = new Adsr(0.02, 0.3, 0.8, 0.5) };
            // These notes are fixed in D major because level 2 has shifted the bell and pad up to
            // D; change that shift and the brass and the run must move too.
            brass.Chord(track, At(0.22), [50, 57, 62, 66, 69], 0.9, 0.6f);
            Drums.Boom(track, At(0.22), 0.5f, 48, 0.5);
            Drums.Cymbal(track, At(0.22), 0.2f, 1.3);
            var sparkle = new FmBell { Ratio = 3, Index = 1, IndexDecay = 0.1, Envelope = Adsr.Hit(0.4) };
            int[] run = [86, 90, 93, 98, 93, 98];
            for (var i = 0; i < run.Length; i++)
                sparkle.Note(track, At(0.4 + 0.08 * i), run[i], 0.05, 0.14f);
        }
        var room = new Space(1.2f, 0.35f);
        track.Apply(room.Process);
        return track;
    }

    /// <summary>The top prize: a brass call answered by a held chord, timpani and cymbals.</summary>
    public static Track Winner()
    {
        var track = Track.OneShot(3.7, "winer");
        // The call's repeated notes need a short release to be heard as separate notes.
        var call = new Brass { CutoffRise = 3200, Envelope = new Adsr(0.012, 0.15, 0.8, 0.06) };
        var brass = new Brass { CutoffRise = 3200, Envelope = new Adsr(0.015, 0.2, 0.85, 0.4) };
        (double Time, int Note, double Held)[] notes =
        [
            (0.0, 70, 0.14), (0.18, 70, 0.14), (0.36, 70, 0.14), (0.54, 77, 0.45),
            (1.05, 75, 0.16), (1.26, 77, 0.16), (1.5, 82, 1.5),
        ];
        foreach (var (time, note, held) in notes)
        {
            // Only the closing 1.5-second note exceeds one second and gets the longer release.
            var voice = held > 1 ? brass : call;
            voice.Note(track, At(time), note, held, 0.45f);
            voice.Note(track, At(time), note - 12, held, 0.3f);
        }
        brass.Chord(track, At(1.5), [46, 53, 58, 62, 65], 1.5, 0.6f);
        var bell = new FmBell { Ratio = 3, Index = 1.2, IndexDecay = 0.15, Envelope = Adsr.Hit(0.7) };
        int[] run = [82, 86, 89, 94, 98];
        for (var i = 0; i < run.Length; i++)
            bell.Note(track, At(1.5 + 0.08 * i), run[i], 0.05, 0.16f);
        // Twelve strokes climb from gain 0.12 to 0.34 between 0.9 and 1.45 seconds, so the last
        // one lands just before the chord at 1.5.
        for (var i = 0; i < 12; i++)
            Drums.Tom(track, At(0.9 + i * 0.05), 0.12f + 0.02f * i, 70, 0.15);
        Drums.Boom(track, At(1.5), 0.7f, 40, 0.9);
        Drums.Cymbal(track, At(1.5), 0.14f, 1.3);
        Drums.Kick(track, 0, 0.35f, 55);
        Drums.Kick(track, At(0.54), 0.4f, 55);
        var room = new Space(1.6f, 0.4f);
        track.Apply(room.Process);
        return track;
    }

    /// <summary>Weight 0, 1 or 2: a falling two-tone; a chromatic fall over a thud; a sinking dissonant cluster and booms.</summary>
    public static Track Wrong(int weight)
    {
        string[] names = ["wrong_1-5", "wrong_5-14", "wrong_15"];
        double[] lengths = [0.95, 1.7, 3.1];
        var track = Track.OneShot(lengths[weight], names[weight]);
        // Holds only the glides, at the same length as the main track, so the low-passes below
        // leave the toms and booms untouched.
        var buzz = new Track(track.Length, false, Rng.SeedFrom(names[weight] + " buzz"));
        if (weight == 0)
        {
            Whoosh.Glide(buzz, 0, 0.3, 311, 300, 0.5f, Wave.Square);
            Whoosh.Glide(buzz, At(0.33), 0.55, 262, 235, 0.5f, Wave.Square);
            Drums.Tom(track, 0, 0.5f, 110, 0.2);
            Drums.Tom(track, At(0.33), 0.6f, 92, 0.3);
        }
        else if (weight == 1)
        {
            // Starts are 0.27 seconds apart and notes last 0.25, leaving a short gap between
            // steps. The last step slides down three semitones, doubled two octaves lower.
            Whoosh.Glide(buzz, 0, 0.25, Pitch.Hz(63), Pitch.Hz(63), 0.4f, Wave.Saw);
            Whoosh.Glide(buzz, At(0.27), 0.25, Pitch.Hz(62), Pitch.Hz(62), 0.4f, Wave.Saw);
            Whoosh.Glide(buzz, At(0.54), 1.0, Pitch.Hz(61), Pitch.Hz(58), 0.45f, Wave.Saw);
            Whoosh.Glide(buzz, At(0.54), 1.0, Pitch.Hz(37), Pitch.Hz(34), 0.5f, Wave.Square);
            Drums.Tom(track, At(0.54), 0.6f, 70, 0.5);
        }
        else
        {
            // Every voice drops an octave in the same time, which keeps the intervals. The clash
            // comes from 110 against 116.5, about a semitone.
            foreach (var (from, gain) in new[] { (110.0, 0.35f), (116.5, 0.3f), (164.8, 0.25f), (55.0, 0.45f) })
                Whoosh.Glide(buzz, 0, 2.9, from, from / 2, gain, Wave.Saw);
            Drums.Boom(track, 0, 0.9f, 34, 1.2);
            Drums.Boom(track, At(0.45), 0.7f, 30, 1.4);
        }
        // Two low-passes in a row: one alone leaves a square's buzz too sharp to hear as disappointment.
        var tone = Biquad.LowPass(weight == 0 ? 1500 : 1200, 0.9);
        var smoother = Biquad.LowPass(weight == 0 ? 2500 : 2000, 0.7);
        buzz.Apply(x => smoother.Process(tone.Process(x)));
        // Mixed in before the room so tones and drums share one reverb.
        track.Mix(buzz, 1f);
        var room = new Space(1.0f + 0.4f * weight, 0.3f);
        track.Apply(room.Process);
        return track;
    }
}
