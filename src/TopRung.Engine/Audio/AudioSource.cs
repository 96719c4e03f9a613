using TopRung.Engine.Core;

namespace TopRung.Engine.Audio;

/// <summary>
/// Plays one clip through a mixer group. Its effective level is <see cref="volume"/> times the gain of its
/// group chain, pushed to the output every frame.
/// </summary>
public sealed class AudioSource : Component
{
    private IVoice? _voice;
    private AudioClip? _voiceClip;
    private float _pitch = 1f;
    private bool _loop;

    /// <summary>The clip the source plays.</summary>
    public AudioClip? clip { get; set; }

    /// <summary>The mixer group the source plays through.</summary>
    public AudioMixerGroup? outputAudioMixerGroup { get; set; }

    /// <summary>Whether the clip starts again when it ends.</summary>
    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != null) _voice.Loop = value;
        }
    }

    /// <summary>The playback speed and pitch, 1 for the clip as recorded.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            if (_voice != null) _voice.Pitch = value;
        }
    }

    /// <summary>Level before the mixer, 0 to 1.</summary>
    public float volume { get; set; } = 1f;

    /// <summary>0 is the most important; kept for the mixer's voice stealing, which this output never needs.</summary>
    public int priority { get; set; } = 128;

    /// <summary>Whether the clip starts as soon as the source wakes.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>Whether the source plays on while the game is paused.</summary>
    public bool ignoreListenerPause { get; set; }

    /// <summary>True while the clip sounds; false before Play, when paused, stopped or past its end.</summary>
    public bool isPlaying => _voice?.IsPlaying ?? false;

    /// <summary>Seconds into the clip.</summary>
    public float time => _voice?.Position ?? 0f;

    /// <summary>The effective linear level: volume times the mixer gain of the output group chain.</summary>
    public float EffectiveGain => Math.Clamp(volume, 0f, 1f) * (outputAudioMixerGroup?.Gain ?? 1f);

    /// <inheritdoc />
    protected internal override void Awake()
    {
        if (playOnAwake) Play();
    }

    /// <summary>Starts the clip from the beginning; without a clip nothing plays.</summary>
    public void Play()
    {
        if (clip == null) return;
        if (_voice == null || !ReferenceEquals(_voiceClip, clip))
        {
            _voice?.Dispose();
            _voice = Service<IAudioOutput>().CreateVoice(clip);
            _voiceClip = clip;
        }
        _voice.Loop = _loop;
        _voice.Pitch = _pitch;
        _voice.Gain = EffectiveGain;
        _voice.Play();
    }

    /// <summary>Holds the clip where it is.</summary>
    public void Pause() => _voice?.Pause();

    /// <summary>Goes on from where the clip was held.</summary>
    public void UnPause() => _voice?.Resume();

    /// <summary>Stops the clip; the next play starts from the beginning.</summary>
    public void Stop() => _voice?.Stop();

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        if (_voice != null) _voice.Gain = EffectiveGain;
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => _voice?.Stop();

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        _voice?.Dispose();
        _voice = null;
    }
}
