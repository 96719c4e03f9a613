namespace TopRung.Persistence;

/// <summary>
/// Reads and writes the save file safely: a write goes to a temporary file that is flushed to disk and
/// renamed over the old one, whose previous version is kept beside it as a backup.
/// </summary>
public static class SaveFile
{
    public static string BackupOf(string path) => path + ".bak";

    public static void Write(string path, Save save)
    {
        var bytes = SaveCodec.Encode(save);
        var temp = path + ".tmp";
        using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            f.Write(bytes);
            f.Flush(flushToDisk: true);
        }
        if (File.Exists(path)) File.Copy(path, BackupOf(path), overwrite: true);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>The record in a file; a missing, unreadable or damaged file throws with the reason.</summary>
    public static Save Read(string path) => SaveCodec.Decode(File.ReadAllBytes(path));
}
