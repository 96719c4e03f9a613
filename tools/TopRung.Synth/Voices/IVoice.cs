using TopRung.Synth.Dsp;

namespace TopRung.Synth.Voices;

/// <summary>An instrument that adds one note to a track.</summary>
public interface IVoice
{
    /// <summary>Adds a note starting at a sample index, held for some seconds; the release rings on after.</summary>
    void Play(Track track, int start, double hz, double held, float gain);
}
