namespace TopRung.Engine.Audio;

/// <summary>A loaded sound or music file. <see cref="Streamed"/> clips (music) are read from disk while they play.</summary>
public sealed class AudioClip
{
    internal AudioClip(string name, string file, float length, bool streamed)
    {
        this.name = name;
        File = file;
        this.length = length;
        Streamed = streamed;
    }

    /// <summary>The resource name, the last part of its path ("main_0").</summary>
    public string name { get; }

    /// <summary>The file on disk.</summary>
    public string File { get; }

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float length { get; }

    /// <summary>Whether the clip is streamed as it plays (music) instead of loaded whole (sounds).</summary>
    public bool Streamed { get; }
}
