namespace TopRung.Persistence;

/// <summary>
/// The save file and its backup beside it ("save.gamesave.bak"). Every save is written to both, each
/// through its own checked temporary file, so the backup is only ever a save that was read back as
/// valid, and a damaged save file is never copied anywhere. Loading takes the save file, or the backup
/// when the save file is missing, a folder, damaged, oversized or from another device. A backup that
/// cannot be written does not stop the save, and a save file that cannot be written still leaves the
/// progress in the backup.
/// </summary>
public sealed class SaveStore(string path, Action<string> log)
{
    public string Path => path;

    public string BackupPath => SaveFile.BackupOf(path);

    /// <summary>The folder both files live in.</summary>
    public string Folder => System.IO.Path.GetDirectoryName(path) ?? ".";

    /// <summary>
    /// The save, or else the backup, that <paramref name="accept"/> takes (the record of this device); null
    /// when neither serves. Every reason is logged.
    /// </summary>
    public Save? Load(Func<Save, bool> accept)
    {
        var mainThere = Exists(path);
        var backupThere = Exists(BackupPath);
        if (!mainThere && !backupThere)
        {
            log("Файл не найден!");
            return null;
        }
        var foreign = false;
        if (mainThere && TryRead(path, "Save file") is { } main)
        {
            if (accept(main)) return main;
            foreign = true;
        }
        if (backupThere && TryRead(BackupPath, "Backup") is { } backup)
        {
            if (accept(backup))
            {
                log(mainThere ? "The backup of the save was loaded." : "The save file is missing; its backup was loaded.");
                return backup;
            }
            foreign = true;
        }
        log(foreign ? "The save file was written on another device; starting afresh." : "The save file and its backup cannot be read; starting afresh.");
        return null;
    }

    private static bool Exists(string p) => File.Exists(p) || Directory.Exists(p);

    private Save? TryRead(string file, string what)
    {
        try
        {
            return SaveFile.Read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SaveFormatException)
        {
            log($"{what} '{System.IO.Path.GetFileName(file)}' unreadable: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes an encoded save to the save file and to the backup; true when at least one of them now holds it.</summary>
    public bool Write(byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"The game could not be saved: the folder '{Folder}' cannot be made: {e.Message}");
            return false;
        }
        var main = TryWrite(path, bytes, "The game could not be saved to");
        var backup = TryWrite(BackupPath, bytes, "The backup could not be written to");
        return main || backup;
    }

    private bool TryWrite(string file, byte[] bytes, string failure)
    {
        try
        {
            SaveFile.WriteBytes(file, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SaveFormatException)
        {
            log($"{failure} '{System.IO.Path.GetFileName(file)}': {e.Message}");
            return false;
        }
    }

    /// <summary>Deletes the save file and its backup, so that a reset cannot come back from either; a missing folder is left alone.</summary>
    public void Delete()
    {
        if (!Directory.Exists(Folder)) return;
        foreach (var file in new[] { path, BackupPath })
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"Could not delete the old save file '{System.IO.Path.GetFileName(file)}': {e.Message}");
            }
        }
    }

    /// <summary>
    /// Why nothing could be saved here, or null when a file can be made: the folder (or, while it does not
    /// exist yet, the nearest folder above it) must take a new file. Nothing is left behind.
    /// </summary>
    public string? WhyUnwritable()
    {
        var folder = Folder;
        while (!Directory.Exists(folder))
        {
            if (File.Exists(folder)) return $"'{folder}' is a file, not a folder";
            var parent = System.IO.Path.GetDirectoryName(folder);
            if (string.IsNullOrEmpty(parent) || parent == folder) return $"'{Folder}' cannot be reached";
            folder = parent;
        }
        try
        {
            var probe = System.IO.Path.Combine(folder, $".write-test-{Guid.NewGuid():N}");
            using var f = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            f.WriteByte(0);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
