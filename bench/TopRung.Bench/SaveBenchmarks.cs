using BenchmarkDotNet.Attributes;
using TopRung.Engine.Testing;
using TopRung.Persistence;
using TopRung.Scene;

namespace TopRung.Bench;

/// <summary>
/// One save as the game makes it at a game's end: the record encoded, then the save file and its backup
/// each written, flushed to disk, read back and renamed into place (in the temporary folder's file system).
/// </summary>
public class SaveBenchmarks
{
    private TestDriver _driver = null!;

    [GlobalSetup]
    public void Setup()
    {
        _driver = TestDriver.WithTempData(GameScene.Build, Path.Combine(AppContext.BaseDirectory, "assets"), o => o with { EchoLog = false });
        _driver.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _driver.Dispose();

    [Benchmark]
    public void SaveGame() => SaveSystem.Instance.SaveProgress(SaveMoment.GameEnded);

    [Benchmark]
    public byte[] EncodeOnly() => SaveCodec.Encode(new Save());
}
