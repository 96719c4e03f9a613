using TopRung.Engine.Hosting;
using TopRung.Engine.Platform;
using TopRung.Engine.Testing;
using TopRung.Fuzz;
using TopRung.Scene;

namespace TopRung.Tests;

/// <summary>Boots the real game headless on a data directory of the test's own, with the shipped assets.</summary>
internal static class GameFixture
{
    public static string ShippedAssets => Path.Combine(AppContext.BaseDirectory, "assets");

    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), "toprung-game-" + Guid.NewGuid().ToString("N"));

    public static TestDriver Boot(string dataDir, RuntimePlatform platform = RuntimePlatform.Desktop, string? assets = null,
        Action<Engine.Core.Scene>? build = null) =>
        new(build ?? GameScene.Build, new HostOptions
        {
            DataPath = dataDir,
            AssetsPath = assets ?? ShippedAssets,
            Platform = platform,
            EchoLog = false,
            RethrowErrors = true,
        });

    /// <summary>A temporary assets folder holding the given files (path relative to it → content).</summary>
    public static string Assets(params (string path, string content)[] files)
    {
        var dir = Path.Combine(Path.GetTempPath(), "toprung-assets-" + Guid.NewGuid().ToString("N"));
        foreach (var (path, content) in files)
        {
            var full = Path.Combine(dir, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, content);
        }
        return dir;
    }

    /// <summary>
    /// A temporary assets folder that holds the shipped assets (linked, not copied) with some files
    /// replaced (path → new content) or left out (path → null).
    /// </summary>
    public static string ShippedAssetsWith(params (string path, string? content)[] changes)
    {
        var dir = Path.Combine(Path.GetTempPath(), "toprung-assets-" + Guid.NewGuid().ToString("N"));
        AssetsCopy.Make(ShippedAssets, dir, changes.ToDictionary(c => c.path, c => c.content));
        return dir;
    }
}
