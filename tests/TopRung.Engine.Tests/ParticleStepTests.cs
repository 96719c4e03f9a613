using System.Numerics;
using TopRung.Engine.Backends;
using TopRung.Engine.Backends.Drawing;
using TopRung.Engine.Core;
using TopRung.Engine.Effects;

namespace TopRung.Engine.Tests;

public class ParticleStepTests
{
    private sealed class NoText : ITextMeasurer
    {
        public Vector2 MeasureText(string text, float size, bool bold = false) => Vector2.Zero;
    }

    /// <summary>The calls the particles draw in each of <paramref name="frames"/> frames of 1/60 s.</summary>
    private static List<List<DrawCommand>> Frames(float stepSeconds, int frames)
    {
        ParticleSystem ps = null!;
        using var d = EngineFixture.Boot(s =>
        {
            ps = new GameObject("p", s.root).Place(0, 0, 100, 100).AddComponent<ParticleSystem>();
            (ps.rate, ps.burst, ps.lifetime, ps.velocity, ps.fadeOut) = (0, 5, (10f, 10f), (new(0, -60), new(0, -60)), false);
            ps.stepSeconds = stepSeconds;
        });
        ps.Play();
        var shown = new List<List<DrawCommand>>();
        for (var i = 0; i < frames; i++)
        {
            d.Step();
            var list = new DrawList(new NoText());
            ps.Draw(list);
            shown.Add([.. list.Commands]);
        }
        return shown;
    }

    [Fact]
    public void Stepped_particles_move_every_other_frame_at_60_and_arrive_where_unstepped_ones_do()
    {
        var stepped = Frames(1 / 30f, 60);
        var smooth = Frames(0, 60);
        for (var i = 1; i < 60; i++)
            Assert.Equal(i % 2 == 0, stepped[i].SequenceEqual(stepped[i - 1]));
        Assert.All(Enumerable.Range(1, 59), i => Assert.False(smooth[i].SequenceEqual(smooth[i - 1])));
        // Both cover the same way in the same time: 58 units up from the second frame to the sixtieth.
        foreach (var run in new[] { stepped, smooth })
            Assert.All(run[59].Zip(run[1]), p => Assert.True(Vector2.Distance(p.First.A - p.Second.A, new Vector2(0, -58)) < 0.01f));
    }
}
