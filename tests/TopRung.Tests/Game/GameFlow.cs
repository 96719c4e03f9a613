using TopRung.App;
using TopRung.Engine.Testing;
using TopRung.Persistence;

namespace TopRung.Tests.Game;

/// <summary>The real game, headless on a data directory of its own, played through the <see cref="Player"/>'s moves.</summary>
internal sealed class GameFlow : Player, IDisposable
{
    private readonly bool _ownsData;

    /// <param name="data">A data directory to keep (a fresh one, deleted at the end, by default).</param>
    /// <param name="prepare">Changes the loaded save before the first frame's start steps read it.</param>
    /// <param name="language">The language picked on a first start.</param>
    /// <param name="assets">Assets other than the shipped ones.</param>
    /// <param name="build">Builds the scene in place of the game's own builder.</param>
    public GameFlow(string? data = null, Action<SaveSystem>? prepare = null, int language = 0, string? assets = null,
        Action<Engine.Core.Scene>? build = null)
        : this(data ?? GameFixture.NewDataDir(), data == null, prepare, language, assets, build)
    {
    }

    private GameFlow(string data, bool ownsData, Action<SaveSystem>? prepare, int language, string? assets, Action<Engine.Core.Scene>? build)
        : base(GameFixture.Boot(data, assets: assets, build: build))
    {
        DataDir = data;
        _ownsData = ownsData;
        D.Step();
        prepare?.Invoke(SaveSystem.Instance);
        if (!ChoosingLanguage) return;
        if (language != 0) PickLanguage(language);
        ConfirmLanguage();
    }

    public TestDriver D => (TestDriver)Driver;
    public string DataDir { get; }
    public int[] Stats => SaveSystem.Instance.statistic;

    public void Dispose()
    {
        D.Dispose();
        if (_ownsData && Directory.Exists(DataDir)) Directory.Delete(DataDir, true);
    }
}
