using System.Collections;
using TopRung.Engine.Core;

namespace TopRung.Engine.Tests;

public class CoroutineTests
{
    private sealed class Probe : Component
    {
        public readonly List<(string step, long frame)> Steps = [];
        public long Frame => Time.frameCount;

        public IEnumerator Waits(float seconds)
        {
            Steps.Add(("begin", Frame));
            yield return new WaitForSeconds(seconds);
            Steps.Add(("after " + seconds, Frame));
            yield return null;
            Steps.Add(("next frame", Frame));
        }

        protected override void Update() => Steps.Add(("update", Frame));
    }

    private static (Engine.Testing.TestDriver d, Probe p) Boot()
    {
        Probe p = null!;
        var d = EngineFixture.Boot(s => p = new GameObject("p", s.root).AddComponent(new Probe()));
        return (d, p);
    }

    [Theory]
    [InlineData(0.1f, 6)]
    [InlineData(0.7f, 42)]
    [InlineData(1f, 60)]
    [InlineData(0f, 1)]
    public void A_wait_resumes_in_the_first_frame_with_enough_frame_time_before_the_updates(float seconds, int frames)
    {
        var (d, p) = Boot();
        using (d)
        {
            p.StartCoroutine(p.Waits(seconds));
            d.Step(frames + 2);
            var resumed = p.Steps.Single(s => s.step == "after " + seconds).frame;
            Assert.Equal(frames, resumed);
            var order = p.Steps.Where(s => s.frame == resumed).Select(s => s.step).ToList();
            Assert.Equal(["after " + seconds, "update"], order);
            Assert.Equal(resumed + 1, p.Steps.Single(s => s.step == "next frame").frame);
        }
    }

    [Fact]
    public void A_stopped_or_hidden_sequence_never_resumes()
    {
        var (d, p) = Boot();
        using (d)
        {
            var handle = p.StartCoroutine(p.Waits(0.1f));
            p.StopCoroutine(handle);
            var hidden = p.StartCoroutine(p.Waits(0.2f));
            d.Step(3);
            p.gameObject.SetActive(false);
            d.Step(30);
            Assert.True(handle.IsDone && hidden.IsDone);
            Assert.DoesNotContain(p.Steps, s => s.step.StartsWith("after"));
        }
    }

    [Fact]
    public void A_sequence_waiting_for_a_condition_resumes_in_the_first_later_frame_that_meets_it()
    {
        var (d, p) = Boot();
        using (d)
        {
            var ready = false;
            IEnumerator Wait()
            {
                yield return new WaitUntil(() => ready);
                p.Steps.Add(("ready", p.Frame));
            }
            p.StartCoroutine(Wait());
            d.Step(5);
            ready = true;
            d.Step(2);
            Assert.Equal(6, p.Steps.Single(s => s.step == "ready").frame);
        }
    }
}
