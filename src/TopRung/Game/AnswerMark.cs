using TopRung.Engine.Animation;
using TopRung.Engine.Core;

namespace TopRung.Game;

/// <summary>
/// Says right or wrong on an answer by shape as well as by colour: a tick while the answer shows as the right one
/// (chosen right, or shown after a wrong choice or the money taken), a cross while it shows as a wrong choice
/// (also the first try of a double answer). It follows the answer's animation states, so the game's sequences
/// stay as they are.
/// </summary>
public sealed class AnswerMark : Component
{
    public Animator animator = null!;
    public GameObject tick = null!;
    public GameObject cross = null!;

    /// <summary>Whether the state of an answer's animation shows it as the right one.</summary>
    public static bool ShowsRight(string state) => state is "right" or "wrong";

    /// <summary>Whether the state of an answer's animation shows it as a wrong choice.</summary>
    public static bool ShowsWrong(string state) => state is "mistake" or "start";

    protected override void LateUpdate()
    {
        var state = animator.currentState;
        tick.SetActive(ShowsRight(state));
        cross.SetActive(ShowsWrong(state));
    }
}
