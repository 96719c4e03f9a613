using TopRung.Engine.Audio;
using TopRung.Engine.Platform;

namespace TopRung.Engine.Resources;

/// <summary>
/// The game's assets, by path relative to the assets folder ("questions/en/tier0.xml", "Music/main_0").
/// A missing or unreadable resource gives null and one log line, never an exception.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] AudioExtensions = [".wav"];
    private readonly Dictionary<string, AudioClip?> _audio = [];
    private readonly DebugLog _log;
    private readonly Func<IAudioOutput> _output;

    /// <summary>The assets under a folder; audio is loaded through the output given.</summary>
    public ResourceStore(string root, DebugLog log, Func<IAudioOutput> output)
    {
        Root = root;
        _log = log;
        _output = output;
    }

    /// <summary>The assets folder on disk.</summary>
    public string Root { get; }

    /// <summary>The full path of a resource, refusing paths that would leave the assets folder.</summary>
    public string? FullPath(string path)
    {
        var full = Path.GetFullPath(Path.Combine(Root, path));
        var root = Path.GetFullPath(Root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>The text of a resource (UTF-8), or null with a log line.</summary>
    public string? LoadText(string path)
    {
        var text = TryLoadText(path, out var problem);
        if (text == null) _log.Write($"Resource {problem}: {path}");
        return text;
    }

    /// <summary>The text of a resource (UTF-8), or null and what went wrong ("not found", "unreadable (…)"), for a caller that reports it.</summary>
    public string? TryLoadText(string path, out string? problem)
    {
        problem = null;
        var full = FullPath(path);
        if (full == null || !File.Exists(full))
        {
            problem = "not found";
            return null;
        }
        try
        {
            return File.ReadAllText(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"unreadable ({e.Message})";
            return null;
        }
    }

    /// <summary>An audio clip by path without extension ("Sound/button_3"), cached; null with a log line when absent.</summary>
    public AudioClip? LoadAudio(string path)
    {
        if (_audio.TryGetValue(path, out var cached)) return cached;
        AudioClip? clip = null;
        var file = AudioExtensions.Select(ext => FullPath(path + ext)).FirstOrDefault(f => f != null && File.Exists(f));
        if (file == null) _log.Write($"Audio resource not found: {path}");
        else
        {
            var name = Path.GetFileName(path);
            var streamed = path.StartsWith("Music/", StringComparison.Ordinal);
            clip = _output().Load(name, file, streamed, out var error);
            if (clip == null) _log.Write($"Audio resource unreadable: {path}: {error}");
        }
        _audio[path] = clip;
        return clip;
    }
}
