namespace TopRung.Tests.Window;

/// <summary>A test that needs a real window: skipped, saying why, where there is neither a display nor Xvfb.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Display.Available == null) Skip = "No display and no Xvfb on PATH (install xvfb to run the window tests).";
    }
}
