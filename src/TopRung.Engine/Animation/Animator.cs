using System.Numerics;
using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Engine.Animation;

/// <summary>
/// A state machine driven by named triggers and booleans. Entering a state tweens the object's position
/// offset, scale and opacity, and the colour of <see cref="colorTarget"/>, toward the state's steps.
/// A trigger with no transition from the current state is dropped. Hiding the object returns the machine
/// to its default state with every boolean false, as a freshly shown object should look.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimState> _states = [];
    private readonly List<(string trigger, string to, string[] from)> _triggers = [];
    private readonly Dictionary<string, (string whenTrue, string? whenFalse)> _boolStates = [];
    private readonly Dictionary<string, bool> _bools = [];
    private readonly TweenPlayer _player = new();
    private Vector2 _rest;
    private bool _restTaken;

    /// <summary>The graphic whose colour the states animate; the object's first graphic by default.</summary>
    public Graphic? colorTarget { get; set; }

    /// <summary>The state the machine starts in and returns to when hidden.</summary>
    public string defaultState { get; set; } = "idle";

    /// <summary>The state the machine is in or moving to.</summary>
    public string currentState { get; private set; } = "idle";

    /// <summary>Every trigger set so far, oldest first (for tests and diagnostics).</summary>
    public List<string> TriggerHistory { get; } = [];

    /// <summary>Adds a state that plays its steps once when entered.</summary>
    public Animator State(string name, params AnimStep[] steps) => Add(new AnimState(name, steps));

    /// <summary>Adds a state that plays its steps over and over while it lasts.</summary>
    public Animator LoopState(string name, params AnimStep[] steps) => Add(new AnimState(name, steps, loop: true));

    private Animator Add(AnimState s)
    {
        _states[s.name] = s;
        return this;
    }

    /// <summary>The trigger moves the machine to <paramref name="to"/>; from the listed states only, or from any.</summary>
    public Animator Transition(string trigger, string to, params string[] from)
    {
        _triggers.Add((trigger, to, from));
        return this;
    }

    /// <summary>Setting the boolean true enters <paramref name="whenTrue"/>; false enters <paramref name="whenFalse"/> when given.</summary>
    public Animator BoolState(string parameter, string whenTrue, string? whenFalse = null)
    {
        _boolStates[parameter] = (whenTrue, whenFalse);
        return this;
    }

    /// <summary>Fires a trigger: the machine enters the state of the trigger's transition from the current state, if there is one.</summary>
    public void SetTrigger(string trigger)
    {
        TriggerHistory.Add(trigger);
        foreach (var (name, to, from) in _triggers)
            if (name == trigger && (from.Length == 0 || from.Contains(currentState)))
            {
                Enter(to);
                return;
            }
    }

    /// <summary>Sets a boolean; a boolean state enters its state for true or for false.</summary>
    public void SetBool(string parameter, bool value)
    {
        var changed = GetBool(parameter) != value;
        _bools[parameter] = value;
        if (!changed || !_boolStates.TryGetValue(parameter, out var s)) return;
        var to = value ? s.whenTrue : s.whenFalse;
        if (to != null) Enter(to);
    }

    /// <summary>A boolean's value; false when it was never set.</summary>
    public bool GetBool(string parameter) => _bools.GetValueOrDefault(parameter);

    /// <summary>Whether a state's steps are still playing.</summary>
    public bool IsAnimating => _player.Playing;

    private void TakeRest()
    {
        if (_restTaken) return;
        _rest = gameObject.localPosition;
        _restTaken = true;
    }

    /// <summary>Moves the resting position (for objects laid out again after they woke).</summary>
    public void SetRestPosition(Vector2 position)
    {
        _rest = position;
        _restTaken = true;
    }

    private void Enter(string state)
    {
        TakeRest();
        currentState = state;
        if (_states.TryGetValue(state, out var s)) _player.Play(s.steps, s.loop, gameObject, _rest, colorTarget);
        else _player.Stop();
    }

    /// <inheritdoc />
    protected internal override void Awake()
    {
        colorTarget ??= gameObject.GetComponent<Graphic>();
        TakeRest();
        ShowDefault();
    }

    /// <summary>Puts the object at once into the default state's final look.</summary>
    private void ShowDefault()
    {
        currentState = defaultState;
        if (_states.TryGetValue(defaultState, out var s))
        {
            _player.Play(s.steps, false, gameObject, _rest, colorTarget);
            _player.Advance(float.MaxValue / 4, gameObject, _rest, colorTarget);
        }
        _player.Stop();
    }

    /// <inheritdoc />
    protected internal override void LateUpdate() => _player.Advance(Time.deltaTime, gameObject, _rest, colorTarget);

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        _bools.Clear();
        ShowDefault();
    }
}
