/*
 * Renders the lifeline cues as one-shot tracks in two ways. Audience and PhoneFriend compute
 * samples in Render callbacks, where i counts from the start of the burst, and layer several
 * passes in one track; the others place ready-made sweeps, ticks and tones at offsets from At. Any
 * filter or room applied to the track comes after all sounds are in, so that it covers the whole
 * mix.
 */
using TopRung.Synth.Dsp;
using TopRung.Synth.Voices;

namespace TopRung.Synth.Sounds;

/// <summary>The lifelines: two answers swept away, the audience, the phone, the double answer and the switch.</summary>
public static class LifelineCues
{
    private static int At(double seconds) => Track.ToSamples(seconds);

    public static Track FiftyFifty()
    {
        var track = Track.OneShot(1.0, "tip_1-2");
        // The second sweep starts at 0.38, just before the first ends at 0.4, and each tick falls
        // near the end of its sweep.
        Whoosh.Play(track, 0, 0.4, 700, 5000, 0.5f);
        Whoosh.Play(track, At(0.38), 0.42, 650, 4500, 0.5f);
        Drums.Tick(track, At(0.3), 0.3f, 1500, 0.02);
        Drums.Tick(track, At(0.72), 0.3f, 1300, 0.02);
        return track;
    }

    /// <summary>A murmur: many voices of band-passed noise, each with its own syllable rhythm, swelling.</summary>
    public static Track Audience()
    {
        var track = Track.OneShot(3.2, "tip_audit");
        for (var v = 0; v < 28; v++)
        {
            // Filter and random settings belong to one voice; sharing them would make the crowd
            // pulse as one.
            var band = Biquad.BandPass(track.Random.Range(350, 1600), 3);
            var syllableHz = track.Random.Range(2.5, 6);
            var phase = track.Random.NextDouble();
            var gain = (float)track.Random.Range(0.4, 1);
            track.Render(0, track.Length, i =>
            {
                var t = (double)i / Track.SampleRate;
                // Negative half-cycles become silence, so at 4 Hz a voice sounds for 125 ms and
                // rests for 125 ms.
                var syllable = Math.Max(0, Math.Sin(2 * Math.PI * (syllableHz * t + phase)));
                var swell = 0.15 + 0.85 * Math.Min(1, t / 2.6);
                // The swell is full at 2.6 seconds and this fade begins at 2.8; its 3.2 repeats
                // the track length and must change with it.
                var fade = Math.Min(1, (3.2 - t) / 0.4);
                return band.Process(track.Random.NextSigned()) * (float)(syllable * swell * fade) * gain;
            });
        }
        var warm = Biquad.LowPass(2200);
        track.Apply(warm.Process);
        var room = new Space(1.8f, 0.5f);
        track.Apply(room.Process);
        return track;
    }

    /// <summary>A telephone ringing: two bursts of a warbling two-tone, twice.</summary>
    public static Track PhoneFriend()
    {
        var track = Track.OneShot(3.2, "tip_friend_1");
        // Two pairs of 0.4-second bursts; the last ends at 3.0, inside the 3.2-second track.
        foreach (var ring in new[] { 0.0, 0.6, 2.0, 2.6 })
        {
            var low = new Oscillator(Wave.Sine);
            var high = new Oscillator(Wave.Sine);
            var length = At(0.4);
            track.Render(At(ring), length, i =>
            {
                var t = (double)i / Track.SampleRate;
                // Gain swings between 0.2 and 1.0 twenty times a second.
                var warble = 0.6 + 0.4 * Math.Sin(2 * Math.PI * 20 * t);
                // Ten-millisecond ramps at both ends stop the bursts clicking; 0.4 must equal the
                // burst length.
                var edge = Math.Min(1, Math.Min(t, 0.4 - t) / 0.01);
                return (low.Next(400) + high.Next(450)) * 0.5f * (float)(warble * edge);
            });
        }
        var line = Biquad.BandPass(900, 0.5);
        track.Apply(line.Process);
        return track;
    }

    public static Track DoubleAnswerOn()
    {
        var track = Track.OneShot(1.3, "tip_x2_activate");
        var chime = new FmBell { Ratio = 2, Index = 1.5, IndexDecay = 0.2, Envelope = Adsr.Hit(0.8) };
        Whoosh.Glide(track, 0, 0.35, 400, 1600, 0.2f);
        // Each chime shares its offset with a tick below, so a change of timing must be made in
        // both places.
        chime.Note(track, At(0.3), 76, 0.1, 0.45f);
        chime.Note(track, At(0.48), 83, 0.1, 0.5f);
        Drums.Tick(track, At(0.3), 0.3f, 2800);
        Drums.Tick(track, At(0.48), 0.3f, 2800);
        var room = new Space(1.2f, 0.35f);
        track.Apply(room.Process);
        return track;
    }

    /// <summary>The first try missed: a soft fall, then a small rising chime that says the game goes on.</summary>
    public static Track DoubleAnswerMiss()
    {
        var track = Track.OneShot(1.25, "tip_x2_wrong_1");
        var tone = new Lead { Shape = Wave.Square, Cutoff = 1400, Vibrato = 0, Envelope = new Adsr(0.01, 0.1, 0.7, 0.1) };
        tone.Note(track, 0, 67, 0.2, 0.35f);
        // Ends, release included, at 0.64 seconds, so the fall is over before the chime begins at
        // 0.7.
        tone.Note(track, At(0.24), 63, 0.3, 0.35f);
        var chime = new FmBell { Ratio = 2, Index = 1, IndexDecay = 0.2, Envelope = Adsr.Hit(0.5) };
        chime.Note(track, At(0.7), 70, 0.1, 0.35f);
        chime.Note(track, At(0.82), 75, 0.1, 0.35f);
        var room = new Space(1.0f, 0.3f);
        track.Apply(room.Process);
        return track;
    }

    /// <summary>The question switch: out falls, in rises and lands on a ding.</summary>
    public static Track Switch(bool incoming)
    {
        var track = Track.OneShot(0.75, incoming ? "tip_switch_in" : "tip_switch_out");
        if (incoming)
        {
            Whoosh.Play(track, 0, 0.5, 400, 4500, 0.6f);
            Whoosh.Glide(track, 0, 0.45, 300, 900, 0.12f);
            var ding = new FmBell { Ratio = 3, Index = 1, IndexDecay = 0.1, Envelope = Adsr.Hit(0.35) };
            // Timed to the end of the rising glide at 0.45.
            ding.Note(track, At(0.45), 84, 0.05, 0.35f);
        }
        else
        {
            Whoosh.Play(track, 0, 0.55, 4500, 400, 0.6f);
            Whoosh.Glide(track, 0, 0.5, 900, 300, 0.12f);
        }
        return track;
    }
}
