using TopRung.Tests.Window;

namespace TopRung.Tests.Packaging;

/// <summary>A test of a shell script shipped for Linux: skipped, saying why, where there is no POSIX shell.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows() || Display.FindOnPath("sh") == null) Skip = "No POSIX shell (sh) here to run the Linux scripts.";
    }
}
