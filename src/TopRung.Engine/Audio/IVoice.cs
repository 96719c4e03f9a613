namespace TopRung.Engine.Audio;

/// <summary>One playing instance of a clip in an audio output.</summary>
public interface IVoice : IDisposable
{
    /// <summary>Starts from the beginning.</summary>
    void Play();

    /// <summary>Holds the voice where it is.</summary>
    void Pause();

    /// <summary>Goes on from where the voice was paused.</summary>
    void Resume();

    /// <summary>Stops; the next play starts from the beginning.</summary>
    void Stop();

    /// <summary>True while the voice is sounding (not paused, not stopped, not past its end).</summary>
    bool IsPlaying { get; }

    /// <summary>Linear gain after the mixer, 0 to 1.</summary>
    float Gain { set; }

    /// <summary>Playback rate; 1 is the recorded pitch.</summary>
    float Pitch { set; }

    /// <summary>Whether the clip starts again when it ends.</summary>
    bool Loop { set; }

    /// <summary>Seconds from the start of the clip.</summary>
    float Position { get; }
}
