namespace TopRung.Engine.Backends.Drawing;

/// <summary>Whether a recorded call shows in the window.</summary>
public enum Reach : byte
{
    /// <summary>Part of it shows: it is drawn.</summary>
    Shown,
    /// <summary>A later opaque call covers all of it: drawn only when a blurred copy of what lies behind is made.</summary>
    Covered,
    /// <summary>It falls outside the area drawn in (or its clip is empty): never drawn.</summary>
    Outside,
}
