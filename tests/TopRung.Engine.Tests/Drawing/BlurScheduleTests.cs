using System.Numerics;
using TopRung.Engine.Backends.Drawing;
using TopRung.Engine.Core;

namespace TopRung.Engine.Tests.Drawing;

public class BlurScheduleTests
{
    private static DrawCommand[] Behind(float bubbleY) =>
    [
        new(DrawKind.FillGradient, new RectF(0, 0, 720, 1280), default, default, default, Color.Black, Color.White, 0, 0, 0, 0, null, false, DrawCommand.NoClip),
        new(DrawKind.FillCircle, default, new Vector2(300, bubbleY), default, default, Color.White, default, 12, 0, 0, 0, null, false, DrawCommand.NoClip),
    ];

    /// <summary>
    /// A frame: the panels' strengths in drawing order, where the bubble behind stands, the time, which copies are
    /// due, and whether a copy made looks different from the one before.
    /// </summary>
    public sealed record Frame(float[] Strengths, float Bubble, double Time, bool[] Due, bool Looks = true);

    public static TheoryData<string, Frame[]> Runs => new()
    {
        { "a panel that opens makes its copy, then keeps it while nothing behind changes",
            [new([1.2f], 900, 0, [true]), new([1.2f], 900, 0.02, [false]), new([1.2f], 900, 0.5, [false])] },
        { "a blur that grows makes a copy in every frame it grows",
            [new([0.3f], 900, 0, [true]), new([0.6f], 900, 0.02, [true]), new([0.6f], 900, 0.03, [false])] },
        { "what keeps moving behind is followed at most every tenth of a second",
            [new([1.2f], 900, 0, [true]), new([1.2f], 899, 0.05, [false]), new([1.2f], 898, 0.09, [false]), new([1.2f], 897, 0.1, [true]), new([1.2f], 896, 0.15, [false])] },
        { "a change behind a panel that has just appeared is copied at once",
            [new([1.2f], 900, 0, [true]), new([], 899, 0.02, []), new([1.2f], 898, 0.03, [true])] },
        { "while the copies look the same, the wait for the next doubles up to a second",
            [new([1.2f], 900, 0, [true], false), new([1.2f], 899, 0.1, [false]), new([1.2f], 898, 0.2, [true], false), new([1.2f], 897, 0.5, [false]),
                new([1.2f], 896, 0.61, [true], false), new([1.2f], 895, 1.3, [false]), new([1.2f], 894, 1.42, [true], false), new([1.2f], 893, 2.3, [false]), new([1.2f], 892, 2.43, [true])] },
        { "a copy that looks different brings the wait back to a tenth of a second",
            [new([1.2f], 900, 0, [true], false), new([1.2f], 899, 0.2, [true]), new([1.2f], 898, 0.25, [false]), new([1.2f], 897, 0.31, [true])] },
        { "a panel that appears again copies at once, whatever the wait was",
            [new([1.2f], 900, 0, [true], false), new([1.2f], 899, 0.2, [true], false), new([], 899, 0.25, []), new([1.2f], 898, 0.3, [true]), new([1.2f], 897, 0.4, [true])] },
        { "two blurred panels in one frame each make their own copy in every frame",
            [new([1.2f, 1.2f], 900, 0, [true, true]), new([1.2f, 1.2f], 900, 0.02, [true, true])] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_copy_of_what_lies_behind_a_panel_is_made_when_it_would_look_different(string what, Frame[] frames)
    {
        var schedule = new BlurSchedule();
        foreach (var (frame, n) in frames.Select((f, i) => (f, i)))
        {
            schedule.BeginFrame();
            var due = frame.Strengths.Select(s =>
            {
                var made = schedule.Due(s, Behind(frame.Bubble), frame.Time);
                if (made) schedule.Made(frame.Looks);
                return made;
            }).ToArray();
            Assert.True(frame.Due.SequenceEqual(due), $"{what}, frame {n}: due {string.Join(",", due)}");
        }
    }

    [Fact]
    public void A_resized_window_makes_the_copy_again_even_when_nothing_behind_changed()
    {
        var schedule = new BlurSchedule();
        schedule.BeginFrame();
        Assert.True(schedule.Due(1.2f, Behind(900), 0));
        schedule.Invalidate();
        schedule.BeginFrame();
        Assert.True(schedule.Due(1.2f, Behind(900), 0.02));
    }
}
