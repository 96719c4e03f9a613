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

    public AudioClip? clip { get; set; }

    public AudioMixerGroup? outputAudioMixerGroup { get; set; }

    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != null) _voice.Loop = value;
        }
    }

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

    public bool playOnAwake { get; set; }

    public bool ignoreListenerPause { get; set; }

    /// <summary>True while the clip sounds; false before Play, when paused, stopped or past its end.</summary>
    public bool isPlaying => _voice?.IsPlaying ?? false;

    /// <summary>Seconds into the clip.</summary>
    public float time => _voice?.Position ?? 0f;

    /// <summary>The effective linear level: volume times the mixer gain of the output group chain.</summary>
    public float EffectiveGain => Math.Clamp(volume, 0f, 1f) * (outputAudioMixerGroup?.Gain ?? 1f);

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

    public void Pause() => _voice?.Pause();

    public void UnPause() => _voice?.Resume();

    public void Stop() => _voice?.Stop();

    protected internal override void LateUpdate()
    {
        if (_voice != null) _voice.Gain = EffectiveGain;
    }

    protected internal override void OnDisable() => _voice?.Stop();

    protected internal override void OnDestroy()
    {
        _voice?.Dispose();
        _voice = null;
    }
}
