namespace TopRung.Engine.Audio;

/// <summary>One playing instance of a clip in an audio output.</summary>
public interface IVoice : IDisposable
{
    /// <summary>Starts from the beginning.</summary>
    void Play();

    void Pause();

    void Resume();

    void Stop();

    /// <summary>True while the voice is sounding (not paused, not stopped, not past its end).</summary>
    bool IsPlaying { get; }

    /// <summary>Linear gain after the mixer, 0 to 1.</summary>
    float Gain { set; }

    /// <summary>Playback rate; 1 is the recorded pitch.</summary>
    float Pitch { set; }

    bool Loop { set; }

    /// <summary>Seconds from the start of the clip.</summary>
    float Position { get; }
}
