using TopRung.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace TopRung.Engine.Backends.Raylib;

/// <summary>
/// Sound through the audio device: streamed clips (music) get a stream per voice, short clips are loaded
/// once and played through aliases so the same sound can overlap itself.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput
{
    private readonly Dictionary<string, Raylib_cs.Sound> _sounds = [];
    private readonly List<Voice> _voices = [];
    private readonly List<PlayRecord> _history = [];
    private readonly Func<float> _now;

    public RaylibAudioOutput(Func<float> now) => _now = now;

    public IReadOnlyList<PlayRecord> History => _history;

    public AudioClip? Load(string name, string file, bool streamed, out string? error)
    {
        var length = WavInfo.Duration(file, out error);
        if (length == null) return null;
        if (!streamed && !_sounds.ContainsKey(file))
        {
            var sound = RL.LoadSound(file);
            if (!RL.IsSoundValid(sound))
            {
                error = "the audio device could not load it";
                return null;
            }
            _sounds[file] = sound;
        }
        return new AudioClip(name, file, length.Value, streamed);
    }

    public IVoice CreateVoice(AudioClip clip)
    {
        Voice v = clip.Streamed ? new StreamVoice(this, clip) : new SoundVoice(this, clip, RL.LoadSoundAlias(_sounds[clip.File]));
        _voices.Add(v);
        return v;
    }

    public void Update(float deltaTime)
    {
        foreach (var v in _voices) v.Tick(deltaTime);
    }

    public void Dispose()
    {
        foreach (var v in _voices.ToList()) v.Dispose();
        foreach (var s in _sounds.Values) RL.UnloadSound(s);
        _sounds.Clear();
    }

    private abstract class Voice(RaylibAudioOutput output, AudioClip clip) : IVoice
    {
        protected bool Paused;
        protected float PitchValue = 1f;
        protected bool Looping;

        public abstract bool IsPlaying { get; }
        public abstract float Gain { set; }
        public abstract float Pitch { set; }
        public bool Loop { set => Looping = value; }
        public abstract float Position { get; }

        public virtual void Play()
        {
            Paused = false;
            output._history.Add(new PlayRecord(clip.name, output._now(), PitchValue, Looping, clip.Streamed));
        }

        public abstract void Pause();
        public abstract void Resume();
        public abstract void Stop();
        public abstract void Tick(float dt);

        public virtual void Dispose() => output._voices.Remove(this);
    }

    private sealed class StreamVoice : Voice
    {
        private Raylib_cs.Music _music;

        public StreamVoice(RaylibAudioOutput output, AudioClip clip) : base(output, clip) => _music = RL.LoadMusicStream(clip.File);

        private bool Valid => RL.IsMusicValid(_music);
        public override bool IsPlaying => Valid && !Paused && RL.IsMusicStreamPlaying(_music);
        public override float Gain { set { if (Valid) RL.SetMusicVolume(_music, value); } }

        public override float Pitch
        {
            set
            {
                PitchValue = value;
                if (Valid) RL.SetMusicPitch(_music, value);
            }
        }

        public override float Position => Valid ? RL.GetMusicTimePlayed(_music) : 0;

        public override void Play()
        {
            if (!Valid) return;
            _music.Looping = Looping;
            RL.PlayMusicStream(_music);
            base.Play();
        }

        public override void Pause()
        {
            Paused = true;
            if (Valid) RL.PauseMusicStream(_music);
        }

        public override void Resume()
        {
            Paused = false;
            if (Valid) RL.ResumeMusicStream(_music);
        }

        public override void Stop()
        {
            if (Valid) RL.StopMusicStream(_music);
        }

        public override void Tick(float dt)
        {
            if (Valid) RL.UpdateMusicStream(_music);
        }

        public override void Dispose()
        {
            if (Valid) RL.UnloadMusicStream(_music);
            _music = default;
            base.Dispose();
        }
    }

    private sealed class SoundVoice(RaylibAudioOutput output, AudioClip clip, Raylib_cs.Sound alias) : Voice(output, clip)
    {
        private float _position;

        public override bool IsPlaying => !Paused && RL.IsSoundPlaying(alias);
        public override float Gain { set => RL.SetSoundVolume(alias, value); }

        public override float Pitch
        {
            set
            {
                PitchValue = value;
                RL.SetSoundPitch(alias, value);
            }
        }

        public override float Position => _position;

        public override void Play()
        {
            _position = 0;
            RL.PlaySound(alias);
            base.Play();
        }

        public override void Pause()
        {
            Paused = true;
            RL.PauseSound(alias);
        }

        public override void Resume()
        {
            Paused = false;
            RL.ResumeSound(alias);
        }

        public override void Stop() => RL.StopSound(alias);

        public override void Tick(float dt)
        {
            if (IsPlaying) _position += dt * PitchValue;
        }

        public override void Dispose()
        {
            RL.StopSound(alias);
            RL.UnloadSoundAlias(alias);
            base.Dispose();
        }
    }
}
