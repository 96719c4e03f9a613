/*
 * Renders each catalogue entry and writes it below the directory given as the only argument,
 * exiting with 0 on success, 1 when a listed exception stops the run and 2 on bad usage.
 */
using TopRung.Synth;

if (args.Length != 1 || string.IsNullOrWhiteSpace(args[0]))
{
    Console.Error.WriteLine("usage: dotnet run --project tools/TopRung.Synth -- <assets dir>");
    return 2;
}

try
{
    var total = 0L;
    foreach (var cue in Catalogue.All)
    {
        var bytes = cue.Render();
        var path = Path.Combine(args[0], cue.RelativePath);
        // WriteAllBytes does not create folders, so the cue's own subfolder must exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        total += bytes.Length;
        Console.WriteLine($"{cue.RelativePath,-28} {bytes.Length,9:N0} bytes");
    }
    Console.WriteLine($"{Catalogue.All.Count} files, {total:N0} bytes in {Path.GetFullPath(args[0])}");
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
{
    Console.Error.WriteLine($"cannot write the audio files under '{args[0]}': {e.Message}");
    return 1;
}
