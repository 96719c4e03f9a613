namespace TopRung.Engine.Platform;

/// <summary>Where a desktop application keeps its persistent data, by the conventions of each OS.</summary>
public static class DataDirectory
{
    /// <summary>The user's data directory for an application of this name, by the conventions of the operating system.</summary>
    public static string Default(string appName)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), appName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", appName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg) ? Path.Combine(home, ".local", "share") : xdg;
        return Path.Combine(baseDir, appName);
    }
}
