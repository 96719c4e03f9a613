using TopRung.Engine.Audio;
using TopRung.Engine.Core;

namespace TopRung.Audio;

/// <summary>Rides on one sound's object and removes it when the sound has ended or faded out.</summary>
public sealed class SoundAP : Component
{
    private AudioSource? _audioSource;
    private bool _fading;

    protected override void Start() => _audioSource = gameObject.GetComponent<AudioSource>();

    /// <summary>Starts the fade-out; the sound leaves when it is nearly silent.</summary>
    public void StopSound() => _fading = true;

    protected override void Update()
    {
        if (_audioSource == null || !_audioSource.isPlaying)
        {
            AudioPlayer.Instance.DeleteSoundList();
            Destroy(gameObject);
            return;
        }
        if (!_fading) return;
        _audioSource.volume = Fade.Step(_audioSource.volume, 0, 4, Time.deltaTime);
        if (_audioSource.volume <= 0.01f)
        {
            _fading = false;
            AudioPlayer.Instance.DeleteSoundList();
            Destroy(gameObject);
        }
    }
}
