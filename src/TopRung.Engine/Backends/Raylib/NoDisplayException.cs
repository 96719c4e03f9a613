namespace TopRung.Engine.Backends.Raylib;

/// <summary>There is no display to open a window on (checked before the window library would abort the process).</summary>
public sealed class NoDisplayException(string message) : Exception(message);
