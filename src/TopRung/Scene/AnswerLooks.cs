using System.Numerics;
using TopRung.Engine.Animation;
using TopRung.Engine.Core;

namespace TopRung.Scene;

/// <summary>The animation states of an answer button, one look per moment of a question.</summary>
internal static class AnswerLooks
{
    private static readonly Color RightLight = Color.Hex("#7BE8A2");

    public static void Add(Animator a)
    {
        AnimStep[] flash =
        [
            new(0.12f) { color = Theme.Right }, new(0.12f) { color = RightLight },
            new(0.12f) { color = Theme.Right }, new(0.12f) { color = RightLight },
            new(0.12f) { color = Theme.Right }, new(0.12f) { color = RightLight },
            new(0.15f) { color = Theme.Right },
        ];
        a.State("idle", new AnimStep(0) { offset = Vector2.Zero, scale = Vector2.One, alpha = 1, color = Theme.Answer })
         .State("begin_1", new AnimStep(0) { offset = new Vector2(-70, 0), alpha = 0, scale = Vector2.One, color = Theme.Answer },
             new AnimStep(0.28f) { offset = Vector2.Zero, alpha = 1 })
         .State("acept", new AnimStep(0.15f) { color = Theme.Accept, scale = new Vector2(1.02f) })
         .State("right", flash)
         .State("wrong", flash)
         .State("mistake", new AnimStep(0.15f) { color = Theme.Wrong })
         .State("start", new AnimStep(0.15f) { color = Theme.Wrong }, new AnimStep(0.5f) { alpha = 0.55f })
         .State("disable", new AnimStep(0.25f) { alpha = 0.3f, color = Color.Hex("#20254A") })
         .State("end", new AnimStep(0.2f) { offset = new Vector2(90, 0), alpha = 0 });
        foreach (var trigger in new[] { "begin_1", "acept", "right", "wrong", "mistake", "start", "disable", "end" })
            a.Transition(trigger, trigger);
    }
}
