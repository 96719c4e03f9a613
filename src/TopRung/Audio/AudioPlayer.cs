using TopRung.Engine.Audio;
using TopRung.Engine.Core;
using TopRung.Engine.Resources;

namespace TopRung.Audio;

/// <summary>
/// Plays the music (looping tracks with a fade-out of the old track when a new one starts, and a fading
/// pause and resume) and the one-shot sounds (each its own short-lived object, at most 16 tracked).
/// </summary>
public sealed class AudioPlayer : Component
{
    public const int MaxTrackedSounds = 16;

    public static AudioPlayer Instance { get; private set; } = null!;

    public AudioMixerGroup? MusicAudioMixerGroup;
    public AudioMixerGroup? SoundAudioMixerGroup;
    private string? _currentMusicName;
    private readonly List<AudioSource> _musicList = [];
    private readonly List<SoundAP> _soundList = [];
    private float _musicTargetVolume;
    private bool _musicFading;
    private int _musicPause;

    /// <summary>The music sources alive, oldest first.</summary>
    public IReadOnlyList<AudioSource> MusicSources => _musicList;

    /// <summary>The tracked (non-interface) sounds, oldest first.</summary>
    public IReadOnlyList<SoundAP> TrackedSounds => _soundList;

    public string? CurrentMusicName => _currentMusicName;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }

    public void PlayMusic(string? musicName, float volume, float pitch)
    {
        if (string.IsNullOrEmpty(musicName))
        {
            Log("Music empty or null");
            return;
        }
        if (musicName == _currentMusicName)
        {
            Log("Music already playing: " + musicName);
            return;
        }
        _currentMusicName = musicName;
        var clip = Service<ResourceStore>().LoadAudio("Music/" + musicName);
        var source = new GameObject("Music: " + musicName, gameObject).AddComponent<AudioSource>();
        source.outputAudioMixerGroup = MusicAudioMixerGroup;
        source.loop = true;
        source.pitch = pitch;
        source.priority = 0;
        source.playOnAwake = false;
        source.ignoreListenerPause = true;
        source.clip = clip;
        source.Play();
        _musicList.Add(source);
        if (_musicList.Count == 1)
        {
            // The first track also sets the level a resume returns to; otherwise a pause before any change
            // of track would resume into silence.
            _musicTargetVolume = volume;
        }
        else if (_musicList.Count == 2)
        {
            _musicTargetVolume = volume;
            _musicFading = true;
        }
        else
        {
            Destroy(_musicList[0].gameObject);
            _musicList.RemoveAt(0);
        }
    }

    public void PauseMusic(bool value)
    {
        if (_musicList.Count == 0) return;
        if (value) _musicPause = 1;
        else
        {
            _musicPause = 2;
            _musicList[0].UnPause();
        }
    }

    public void StopMusic()
    {
        if (_musicList.Count == 0) return;
        _currentMusicName = "";
        _musicFading = true;
    }

    public void PlaySound(string? soundName, float volume, float pitch, bool UI)
    {
        if (string.IsNullOrEmpty(soundName))
        {
            Log("Sound null or empty");
            return;
        }
        if (_soundList.Count > MaxTrackedSounds)
        {
            Log("Too much sounds");
            return;
        }
        var clip = Service<ResourceStore>().LoadAudio("Sound/" + soundName);
        var obj = new GameObject("Sound: " + soundName, gameObject);
        var source = obj.AddComponent<AudioSource>();
        source.outputAudioMixerGroup = SoundAudioMixerGroup;
        source.priority = 128;
        source.playOnAwake = false;
        source.pitch = pitch;
        source.volume = volume;
        source.clip = clip;
        source.Play();
        var ap = obj.AddComponent<SoundAP>();
        if (!UI) _soundList.Add(ap);
    }

    public void StopAllSound()
    {
        foreach (var s in _soundList)
            if (!s.gameObject.destroyed) s.StopSound();
    }

    public void DeleteSoundList()
    {
        if (_soundList.Count > 0) _soundList.RemoveAt(0);
    }

    public void DebugPlay(string musicName) => PlayMusic(musicName, 1, 1);

    public void DebugPlaySound(string soundName) => PlaySound(soundName, 1, 1, false);

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (_musicFading && _musicList.Count > 0)
        {
            var oldest = _musicList[0];
            oldest.volume = Fade.Step(oldest.volume, 0, 4, dt);
            if (_musicList.Count > 1) _musicList[1].volume = Fade.Step(_musicList[1].volume, _musicTargetVolume, 4, dt);
            if (oldest.volume <= 0.01f)
            {
                _musicFading = false;
                Destroy(oldest.gameObject);
                _musicList.RemoveAt(0);
            }
        }
        if (_musicList.Count == 0) return;
        var first = _musicList[0];
        if (_musicPause == 1)
        {
            first.volume = Fade.Step(first.volume, 0, 5, dt);
            if (first.volume <= 0.01f)
            {
                first.Pause();
                first.volume = 0;
                _musicPause = 0;
            }
        }
        else if (_musicPause == 2)
        {
            first.volume = Fade.Step(first.volume, _musicTargetVolume, 5, dt);
            if (first.volume > _musicTargetVolume - 0.01f)
            {
                first.volume = _musicTargetVolume;
                _musicPause = 0;
            }
        }
    }
}
