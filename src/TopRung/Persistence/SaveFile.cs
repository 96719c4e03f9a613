namespace TopRung.Persistence;

/// <summary>
/// Reads and writes one save file safely: a write goes to a temporary file that is flushed to disk, read
/// back and checked, and only then renamed over the old one, so the file is always a whole save (the
/// old or the new). A file far larger than any save is refused without being read.
/// </summary>
public static class SaveFile
{
    /// <summary>Bytes above which a file is no save of ours (a save is about 2.5 KB; every array at its decoder's limit stays below this).</summary>
    public const int MaxBytes = 1 << 20;

    public static string BackupOf(string path) => path + ".bak";

    public static string TempOf(string path) => path + ".tmp";

    /// <summary>Writes a record (encoded) to a file; see <see cref="WriteBytes"/>.</summary>
    public static void Write(string path, Save save) => WriteBytes(path, SaveCodec.Encode(save));

    /// <summary>
    /// Writes an encoded save through its temporary file. An empty folder standing in the file's place is
    /// removed; anything else that stops the write throws (<see cref="IOException"/>,
    /// <see cref="UnauthorizedAccessException"/>, or <see cref="SaveFormatException"/> when what reached the
    /// disk does not read back as the save), and the file at <paramref name="path"/> is left as it was.
    /// </summary>
    public static void WriteBytes(string path, byte[] bytes)
    {
        if (Directory.Exists(path))
        {
            if (Directory.EnumerateFileSystemEntries(path).Any()) throw new IOException("a folder that is not empty stands in its place");
            Directory.Delete(path);
        }
        var temp = TempOf(path);
        using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            f.Write(bytes);
            f.Flush(flushToDisk: true);
        }
        if (!ReadBounded(temp).AsSpan().SequenceEqual(bytes)) throw new SaveFormatException("the written file did not read back the same");
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>The record in a file; a missing, unreadable, oversized or damaged file throws with the reason.</summary>
    public static Save Read(string path)
    {
        if (Directory.Exists(path)) throw new SaveFormatException("it is a folder, not a file");
        return SaveCodec.Decode(ReadBounded(path));
    }

    /// <summary>All bytes of a file that is at most <see cref="MaxBytes"/> long; a longer one is refused after reading no more than that.</summary>
    private static byte[] ReadBounded(string path)
    {
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        if (f.CanSeek && f.Length > MaxBytes) throw new SaveFormatException($"it is {f.Length} bytes, far larger than any save");
        var buffer = new byte[Math.Min(MaxBytes + 1, f.CanSeek ? (int)f.Length + 1 : MaxBytes + 1)];
        var total = 0;
        int n;
        while (total < buffer.Length && (n = f.Read(buffer, total, buffer.Length - total)) > 0) total += n;
        if (total > MaxBytes) throw new SaveFormatException("it is far larger than any save");
        return buffer[..total];
    }
}
