namespace TopRung.Tests.Window;

/// <summary>
/// Tests that open the window in the test process itself. They run alone, after the others: pointing the native
/// code at the test display changes this process's environment, which is not safe while other threads start
/// programs or read it, and a window's GL and sound devices should not start beside a dozen running games.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindow
{
    public const string Name = "window in this process";
}
