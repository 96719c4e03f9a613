/*
 * Renders short interface sounds as one-shot tracks with no room reverb. Coins scatters its hits
 * with the track's random generator, and TimeUp computes its buzzer sample by sample in a Render
 * callback; the rest place a few ticks, bells or sweeps at set times. Each method makes its own
 * voices and filters, so no state passes from one cue to the next.
 */
using TopRung.Synth.Dsp;
using TopRung.Synth.Voices;

namespace TopRung.Synth.Sounds;

/// <summary>Buttons, page switches, coins, the till and the clock's buzzer.</summary>
public static class InterfaceCues
{
    private static int At(double seconds) => Track.ToSamples(seconds);

    public static Track SoftClick()
    {
        var track = Track.OneShot(0.12, "button_1");
        Drums.Tick(track, 0, 0.6f, 1200, 0.01);
        var soft = Biquad.LowPass(3000);
        track.Apply(soft.Process);
        return track;
    }

    /// <summary>Cancel steps down, confirm steps up.</summary>
    public static Track CancelClick()
    {
        var track = Track.OneShot(0.16, "button_2");
        Drums.Tick(track, 0, 0.5f, 760, 0.012);
        Drums.Tick(track, At(0.05), 0.45f, 520, 0.015);
        return track;
    }

    public static Track ConfirmClick()
    {
        var track = Track.OneShot(0.24, "button_3");
        var blip = new FmBell { Ratio = 1, Index = 0.6, IndexDecay = 0.05, Envelope = Adsr.Hit(0.07) };
        // Play takes hertz here, not a note number as Note does; 880 to 1320 is a rising fifth.
        blip.Play(track, 0, 880, 0.03, 0.5f);
        blip.Play(track, At(0.07), 1320, 0.05, 0.5f);
        return track;
    }

    /// <summary>Coins poured out: metallic pings with inharmonic partials at scattered moments.</summary>
    public static Track Coins()
    {
        var track = Track.OneShot(1.0, "swap_money_0");
        var coin = new FmBell { Ratio = 2.76, Index = 1.6, IndexDecay = 0.05, Envelope = Adsr.Hit(0.3) };
        for (var i = 0; i < 11; i++)
        {
            // Raising the draw to the power 1.5 crowds the hits towards the start: a draw of 0.5
            // lands at 0.21 seconds rather than 0.3. None starts after 0.6, which leaves room for
            // the ring.
            var time = 0.6 * Math.Pow(track.Random.NextDouble(), 1.5);
            coin.Play(track, At(time), track.Random.Range(2000, 4200), 0.02, (float)track.Random.Range(0.2, 0.4));
            Drums.Hat(track, At(time), 0.15f, 0.008);
        }
        return track;
    }

    public static Track PageSwish()
    {
        var track = Track.OneShot(0.3, "swap_0");
        Whoosh.Play(track, 0, 0.28, 1500, 4000, 0.5f, 1.0);
        return track;
    }

    public static Track SelectTick()
    {
        var track = Track.OneShot(0.11, "close_window_0");
        Drums.Tick(track, 0, 0.7f, 1800, 0.012);
        return track;
    }

    /// <summary>A till: two mechanical clunks, the drawer sliding out and the bell.</summary>
    public static Track CashRegister()
    {
        var track = Track.OneShot(1.1, "shopBuy");
        Drums.Tom(track, 0, 0.45f, 220, 0.08);
        Drums.Tick(track, 0, 0.35f, 1900, 0.01);
        Drums.Tom(track, At(0.07), 0.4f, 180, 0.08);
        Drums.Tick(track, At(0.07), 0.3f, 1500, 0.01);
        Whoosh.Play(track, At(0.12), 0.2, 1200, 600, 0.3f, 2);
        var bell = new FmBell { Ratio = 3.01, Index = 2, IndexDecay = 0.15, Envelope = Adsr.Hit(0.8) };
        // Struck while the drawer sweep, from 0.12 to 0.32, is still sounding.
        bell.Note(track, At(0.24), 88, 0.05, 0.45f);
        bell.Note(track, At(0.24), 93, 0.05, 0.3f);
        return track;
    }

    /// <summary>Time is up: the clock's last tick, then a beating buzzer.</summary>
    public static Track TimeUp()
    {
        var track = Track.OneShot(1.3, "timerOver");
        Drums.Tick(track, 0, 0.5f, 2400, 0.015);
        var a = new Oscillator(Wave.Square);
        // The 1.5 Hz difference between the two pitches makes the buzzer beat; the quarter-cycle
        // offset keeps the waves from starting in step.
        var b = new Oscillator(Wave.Square, startPhase: 0.25);
        var tone = Biquad.LowPass(2400, 0.8);
        var start = At(0.18);
        var length = At(1.0);
        track.Render(start, length, i =>
        {
            var t = (double)i / Track.SampleRate;
            // Ramps in over 10 ms and out over the last 50 ms to avoid clicks, giving 0.5 at 0.005
            // and at 0.975 seconds. The 1.0 must match the length above.
            var edge = Math.Min(1, Math.Min(t / 0.01, (1.0 - t) / 0.05));
            return tone.Process(a.Next(150) + b.Next(151.5)) * 0.4f * (float)edge;
        });
        return track;
    }
}
