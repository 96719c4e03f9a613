namespace TopRung.Engine.Audio;

/// <summary>A bus of the mixer. Its level is its exposed parameter (in decibels) and its parent's.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, string? parameter)
    {
        Mixer = mixer;
        this.name = name;
        Parent = parent;
        Parameter = parameter;
    }

    /// <summary>The mixer that holds the group's level parameter.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The group's name.</summary>
    public string name { get; }

    /// <summary>The group this one plays into, or null for the top group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>The exposed parameter that sets this group's attenuation, if any.</summary>
    public string? Parameter { get; }

    /// <summary>The linear gain of this group and every group above it.</summary>
    public float Gain
    {
        get
        {
            var own = Parameter != null && Mixer.GetFloat(Parameter, out var db) ? AudioMixer.DecibelsToGain(db) : 1f;
            return own * (Parent?.Gain ?? 1f);
        }
    }
}
