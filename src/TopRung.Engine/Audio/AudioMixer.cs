namespace TopRung.Engine.Audio;

/// <summary>
/// Groups of audio sources and the exposed parameters that attenuate them, in decibels: 0 is full level,
/// −80 (or less) is silence.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The level, in decibels, that counts as silence.</summary>
    public const float Silence = -80f;

    private readonly Dictionary<string, AudioMixerGroup> _groups = [];
    private readonly Dictionary<string, float> _parameters = [];

    /// <summary>Adds a group under <paramref name="parent"/>, optionally with an exposed parameter starting at <paramref name="initialDb"/>.</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null, string? parameter = null, float initialDb = 0f)
    {
        var g = new AudioMixerGroup(this, name, parent, parameter);
        _groups[name] = g;
        if (parameter != null) _parameters[parameter] = initialDb;
        return g;
    }

    /// <summary>A group by name, or null.</summary>
    public AudioMixerGroup? Group(string name) => _groups.GetValueOrDefault(name);

    /// <summary>Sets an exposed parameter; false when there is no such parameter.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!_parameters.ContainsKey(name)) return false;
        _parameters[name] = value;
        return true;
    }

    /// <summary>Reads an exposed parameter; false when there is no such parameter.</summary>
    public bool GetFloat(string name, out float value) => _parameters.TryGetValue(name, out value);

    /// <summary>A level in decibels as a linear gain (-80 dB and below is silence).</summary>
    public static float DecibelsToGain(float db) => db <= Silence ? 0f : MathF.Pow(10f, db / 20f);
}
