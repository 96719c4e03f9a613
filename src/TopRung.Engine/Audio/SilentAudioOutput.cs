namespace TopRung.Engine.Audio;

/// <summary>
/// An output without a device in which time still passes: a voice plays for its clip's length divided by
/// its pitch, then stops being "playing" (a looping voice plays until stopped).
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly List<SilentVoice> _voices = [];
    private readonly List<PlayRecord> _history = [];
    private readonly Func<float> _now;

    /// <param name="now">Seconds since the application started, for the play history.</param>
    public SilentAudioOutput(Func<float> now) => _now = now;

    /// <inheritdoc />
    public IReadOnlyList<PlayRecord> History => _history;

    /// <inheritdoc />
    public AudioClip? Load(string name, string file, bool streamed, out string? error)
    {
        var length = WavInfo.Duration(file, out error);
        return length == null ? null : new AudioClip(name, file, length.Value, streamed);
    }

    /// <inheritdoc />
    public IVoice CreateVoice(AudioClip clip)
    {
        var v = new SilentVoice(this, clip);
        _voices.Add(v);
        return v;
    }

    /// <inheritdoc />
    public void Update(float deltaTime)
    {
        foreach (var v in _voices) v.Advance(deltaTime);
    }

    /// <inheritdoc />
    public void Dispose() => _voices.Clear();

    private sealed class SilentVoice(SilentAudioOutput output, AudioClip clip) : IVoice
    {
        private bool _playing;
        private bool _paused;
        private float _pitch = 1f;
        private bool _loop;

        public bool IsPlaying => _playing && !_paused;
        public float Gain { set { } }
        public float Pitch { set => _pitch = value; }
        public bool Loop { set => _loop = value; }
        public float Position { get; private set; }

        public void Play()
        {
            _playing = true;
            _paused = false;
            Position = 0;
            output._history.Add(new PlayRecord(clip.name, output._now(), _pitch, _loop, clip.Streamed));
        }

        public void Pause() => _paused = true;

        public void Resume() => _paused = false;

        public void Stop()
        {
            _playing = false;
            _paused = false;
            Position = 0;
        }

        internal void Advance(float dt)
        {
            if (!IsPlaying) return;
            Position += dt * Math.Abs(_pitch);
            if (Position < clip.length) return;
            if (_loop && clip.length > 0) Position %= clip.length;
            else _playing = false;
        }

        public void Dispose() => output._voices.Remove(this);
    }
}
