namespace TopRung.Persistence;

/// <summary>A save file that is not one of ours, or is damaged.</summary>
public sealed class SaveFormatException(string message) : Exception(message);
