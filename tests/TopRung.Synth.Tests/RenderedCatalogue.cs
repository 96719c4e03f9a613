using System.Collections.Concurrent;

namespace TopRung.Synth.Tests;

/// <summary>Renders every file once for the whole test class; rendering takes seconds, not milliseconds.</summary>
public sealed class RenderedCatalogue
{
    private readonly ConcurrentDictionary<string, byte[]> _files = new();

    public RenderedCatalogue()
    {
        Parallel.ForEach(Catalogue.All, cue => _files[cue.RelativePath] = cue.Render());
    }

    public byte[] Bytes(Cue cue) => _files[cue.RelativePath];

    public WavReader Wav(string folder, string name) =>
        WavReader.Parse(_files[Catalogue.All.Single(c => c.Folder == folder && c.Name == name).RelativePath]);
}
