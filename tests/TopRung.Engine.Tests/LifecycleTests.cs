using TopRung.Engine.Core;

namespace TopRung.Engine.Tests;

public class LifecycleTests
{
    private sealed class Recorder(List<string> log, string id) : Component
    {
        protected override void Awake() => log.Add(id + ".awake");
        protected override void OnEnable() => log.Add(id + ".enable");
        protected override void Start() => log.Add(id + ".start");
        protected override void Update() => log.Add(id + ".update");
        protected override void OnDisable() => log.Add(id + ".disable");
        protected override void OnDestroy() => log.Add(id + ".destroy");
        protected override void OnApplicationPause(bool pause) => log.Add(id + ".pause:" + pause);
        protected override void OnApplicationQuit() => log.Add(id + ".quit");
    }

    [WakeOrder(-100)]
    private sealed class First(List<string> log) : Component
    {
        protected override void Awake() => log.Add("first.awake");
    }

    [WakeOrder(-50)]
    private sealed class Second(List<string> log) : Component
    {
        protected override void Awake() => log.Add("second.awake");
    }

    [Fact]
    public void Scene_wakes_by_declared_order_then_tree_order_and_starts_before_the_first_update()
    {
        var log = new List<string>();
        using var d = EngineFixture.Boot(s =>
        {
            new GameObject("a", s.root).AddComponent(new Recorder(log, "a"));
            new GameObject("second", s.root).AddComponent(new Second(log));
            new GameObject("first", s.root).AddComponent(new First(log));
        });
        Assert.Equal(["first.awake", "second.awake", "a.awake", "a.enable"], log);
        d.Step();
        Assert.Equal(["a.start", "a.update"], log.Skip(4));
    }

    [Fact]
    public void Work_left_for_after_the_first_frame_runs_once_after_that_frames_updates()
    {
        var log = new List<string>();
        using var d = EngineFixture.Boot(s => new GameObject("a", s.root).AddComponent(new Recorder(log, "a")));
        d.Host.AfterFirstFrame = () => log.Add("after");
        d.Step(3);
        Assert.Equal(["a.awake", "a.enable", "a.start", "a.update", "after", "a.update", "a.update"], log);
    }

    [Fact]
    public void Hidden_objects_wake_when_first_shown_and_disable_when_hidden_again()
    {
        var log = new List<string>();
        GameObject panel = null!;
        using var d = EngineFixture.Boot(s =>
        {
            panel = new GameObject("panel", s.root);
            panel.SetActive(false);
            new GameObject("child", panel).AddComponent(new Recorder(log, "c"));
        });
        d.Step();
        Assert.Empty(log);
        panel.SetActive(true);
        Assert.Equal(["c.awake", "c.enable"], log);
        d.Step();
        panel.SetActive(false);
        d.Step();
        Assert.Equal(["c.awake", "c.enable", "c.start", "c.update", "c.disable"], log);
    }

    [Fact]
    public void Destroyed_objects_leave_at_the_end_of_the_frame_and_stop_updating_at_once()
    {
        var log = new List<string>();
        GameObject target = null!;
        using var d = EngineFixture.Boot(s => target = new GameObject("t", s.root));
        target.AddComponent(new Recorder(log, "t"));
        d.Step();
        d.Scene.Destroy(target);
        Assert.Same(target, d.Scene.Find("t"));
        Assert.False(target.activeInHierarchy);
        d.Step();
        Assert.Null(d.Scene.Find("t"));
        Assert.Equal(["t.awake", "t.enable", "t.start", "t.update", "t.disable", "t.destroy"], log);
    }

    [Fact]
    public void Pause_resume_and_quit_reach_every_component()
    {
        var log = new List<string>();
        using var d = EngineFixture.Boot(s => new GameObject("a", s.root).AddComponent(new Recorder(log, "a")));
        d.Step();
        d.Backend.Foreground = false;
        d.Step();
        d.Backend.Foreground = true;
        d.Step();
        d.Close();
        Assert.True(d.Host.HasQuit);
        Assert.Equal(["a.pause:True", "a.pause:False", "a.quit"], log.Where(l => l.Contains("pause") || l.Contains("quit")));
    }

    [Fact]
    public void Reload_builds_every_component_afresh()
    {
        var builds = 0;
        var log = new List<string>();
        using var d = EngineFixture.Boot(s =>
        {
            builds++;
            new GameObject("a", s.root).AddComponent(new Recorder(log, "a" + builds));
        });
        d.Step();
        d.Host.ReloadScene();
        d.Step();
        Assert.Equal(2, builds);
        Assert.Contains("a1.destroy", log);
        Assert.Contains("a2.awake", log);
        Assert.NotNull(d.Scene.Find("a"));
    }

    [Fact]
    public void Tags_paths_and_templates()
    {
        using var d = EngineFixture.Boot(s =>
        {
            var ui = new GameObject("UI", s.root);
            new GameObject("Board", ui) { tag = "Leaderboard" };
        });
        Assert.Equal("Scene/UI/Board", d.Scene.FindWithTag("Leaderboard")!.Path);
        Assert.Same(d.Scene.FindWithTag("Leaderboard"), d.Scene.Find("UI/Board"));
        var row = new Template("row", () => new GameObject("Row"));
        var a = d.Scene.Instantiate(row, d.Find("Board"));
        var b = d.Scene.Instantiate(row, d.Find("Board"));
        Assert.NotSame(a, b);
        Assert.Equal(2, d.Find("Board").children.Count);
        a.SetParent(d.Find("UI"));
        Assert.Equal("Scene/UI/Row", a.Path);
    }
}
