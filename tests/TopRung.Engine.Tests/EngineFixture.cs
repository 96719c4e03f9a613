using TopRung.Engine.Core;
using TopRung.Engine.Testing;

namespace TopRung.Engine.Tests;

/// <summary>A headless host on a throwaway data directory around a scene built by the test.</summary>
internal static class EngineFixture
{
    public static TestDriver Boot(Action<Scene> build) => TestDriver.WithTempData(build, AppContext.BaseDirectory);
}
