namespace TopRung.Engine.Audio;

/// <summary>Where sound goes: a device (the window backend) or nowhere (headless), with the same timing rules.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Reads a clip from a WAV file; null (with the reason in <paramref name="error"/>) when it cannot.</summary>
    AudioClip? Load(string name, string file, bool streamed, out string? error);

    /// <summary>A new voice that plays the clip, stopped.</summary>
    IVoice CreateVoice(AudioClip clip);

    /// <summary>Advances playback by one frame; called by the host once per frame before the components' steps.</summary>
    void Update(float deltaTime);

    /// <summary>Every clip started so far, in order (for tests and diagnostics).</summary>
    IReadOnlyList<PlayRecord> History { get; }
}

/// <summary>A clip that was started: when (seconds since start), at which pitch, whether it loops and is music (streamed).</summary>
public readonly record struct PlayRecord(string Name, float Time, float Pitch, bool Loop, bool Music);
