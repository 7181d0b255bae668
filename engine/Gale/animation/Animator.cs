/*
 * Turns a controller's named states, parameters and transitions into index tables, then runs them
 * frame by frame. `Compile` builds the tables when the controller is set or first needed, and the
 * entry points that use them call `EnsureCompiled` first. Each `Step` enters the default state if
 * there is none, takes at most one transition, then advances the shared playback. Scripts only
 * write into the value table, so a parameter change has no effect on the state until the next
 * step, whereas `Play` switches at once.
 */
namespace Gale;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: parameters set by scripts drive instant transitions
/// between states, and the current state's clip plays in the frame's animation phase. A trigger stays set until a
/// transition consumes it or <see cref="ResetTrigger"/> clears it.
/// </summary>
public sealed class Animator : Behaviour
{
    private const int AnyState = -1;

    private readonly ClipPlayback _playback = new();
    [Serialize] private AnimatorController? _controller;
    private AnimatorController? _compiled;
    /// <summary>
    /// One slot per controller parameter, whatever its type: zero is false or unset, and ints come
    /// back exactly up to 16,777,216 in magnitude.
    /// </summary>
    private float[] _values = [];
    /// <summary>
    /// One slot per state, filled when that state is first entered with a clip.
    /// </summary>
    private ClipBinding?[] _bindings = [];
    private Compiled[] _transitions = [];
    private int _current = -1;
    private AnimationModule? _module;

    /// <summary>The state machine; setting it resets parameters and enters its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Compile();
        }
    }

    /// <summary>Multiplies the passing of time for every state (0 freezes the animation).</summary>
    [field: Serialize] public float Speed { get; set; } = 1f;

    /// <summary>Plays on unscaled time, so a paused game (time scale 0) still animates.</summary>
    [field: Serialize] public bool UnscaledTime { get; set; }

    /// <summary>Name of the current state, or "" without one.</summary>
    public string CurrentState => _controller is { } c && _current >= 0 ? c.states[_current].name : "";

    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime => _playback.Time;

    /// <summary>True when the current state is called <paramref name="name"/>.</summary>
    public bool IsInState(string name) => _current >= 0 && CurrentState == name;

    /// <summary>
    /// Enabling and disabling change only the registration here, leaving the current state and
    /// playback as they were. The module is kept in a field so that removal reaches the same one
    /// that was joined.
    /// </summary>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        _module = AnimationModule.Of(this);
        _module?.Add(this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _module?.Remove(this);
        _module = null;
    }

    public bool GetBool(string name) => Index(name, AnimatorParameterType.Bool) is int i and >= 0 && _values[i] != 0f;

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public int GetInteger(string name) => Index(name, AnimatorParameterType.Int) is int i and >= 0 ? (int)_values[i] : 0;

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public float GetFloat(string name) => Index(name, AnimatorParameterType.Float) is int i and >= 0 ? _values[i] : 0f;

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Enters <paramref name="state"/> from its beginning now (no transition); logged when there is no such state.</summary>
    public void Play(string state)
    {
        // Must come before `Enter`: compiling sets `_current` back to −1, so a later first compile
        // would discard the state entered here.
        EnsureCompiled();
        int i = _controller?.IndexOfState(state) ?? -1;
        if (i < 0)
        {
            Log.Warning($"Animator state not found: {state}", this);
            return;
        }
        Enter(i);
    }

    /// <summary>Forgets resolved targets, for after the animated hierarchy changed.</summary>
    public void Rebind() => Array.Clear(_bindings);

    internal void Step(float dt)
    {
        EnsureCompiled();
        var c = _controller;
        if (c is null || c.states.Length == 0)
            return;
        // True after each compile, so a fresh or replaced controller starts on its first step
        // unless `Play` has already chosen a state.
        if (_current < 0)
            Enter(DefaultState(c));
        TryTransition();
        // Read after the transition, so a state entered this frame advances at its own speed. With
        // dt 0.02, `Speed` 2 and state speed 0.5, the clip moves 0.02 seconds.
        var s = c.states[_current];
        _playback.Step(dt * Speed * s.speed);
    }

    /// <summary>
    /// Takes the first transition that passes, in controller order, and stops there, so a chain of
    /// states needs one frame per link.
    /// </summary>
    private void TryTransition()
    {
        for (int i = 0; i < _transitions.Length; i++)
        {
            ref var t = ref _transitions[i];
            // An any-state transition is skipped while its target is current; otherwise a
            // condition that stays true would restart the state each frame. A transition written
            // explicitly from a state to itself does pass and restarts it.
            if (t.From == AnyState ? t.To == _current : t.From != _current)
                continue;
            if (t.AfterEnd && !_playback.ReachedEnd)
                continue;
            if (!Holds(ref t))
                continue;
            // Triggers the transition read are consumed by it.
            for (int k = 0; k < t.Parameters.Length; k++)
            {
                if (_controller!.parameters[t.Parameters[k]].type == AnimatorParameterType.Trigger)
                    _values[t.Parameters[k]] = 0f;
            }
            Enter(t.To);
            return;
        }
    }

    /// <summary>
    /// Tests the conditions as a logical AND, so an empty list holds at once. `Greater` and `Less`
    /// are strict: a value of 0.5 against a threshold of 0.5 fails both.
    /// </summary>
    private bool Holds(ref Compiled t)
    {
        for (int k = 0; k < t.Conditions.Length; k++)
        {
            int p = t.Parameters[k];
            float v = _values[p];
            var cond = t.Conditions[k];
            bool ok = cond.mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > cond.threshold,
                AnimatorConditionMode.Less => v < cond.threshold,
                AnimatorConditionMode.Equals => v == cond.threshold,
                AnimatorConditionMode.NotEqual => v != cond.threshold,
                _ => false,
            };
            if (!ok)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Makes a state current and starts its clip from a cached binding. The binding is rebuilt if
    /// the slot is empty, as after `Rebind`, if the state now has another clip, or if the clip's
    /// version has moved on. A state without a clip still becomes current but leaves the playback
    /// cleared.
    /// </summary>
    private void Enter(int index)
    {
        var s = _controller!.states[index];
        _current = index;
        if (s.clip is null)
        {
            _playback.Clear();
            return;
        }
        var b = _bindings[index];
        if (b is null || !ReferenceEquals(b.Clip, s.clip) || b.Version != s.clip.Version)
            b = _bindings[index] = new ClipBinding(s.clip, GameObject);
        _playback.Start(b, s.loop);
    }

    /// <summary>
    /// Falls back to state 0 when the name is empty or unknown; the caller has already ruled out an
    /// empty state list.
    /// </summary>
    private static int DefaultState(AnimatorController c)
    {
        int i = string.IsNullOrEmpty(c.defaultState) ? 0 : c.IndexOfState(c.defaultState);
        return i < 0 ? 0 : i;
    }

    /// <summary>
    /// Finds a parameter by name, then requires the type to match. The first parameter with the
    /// name decides: if "speed" is a Float, asking for an Int "speed" logs a warning and gives −1,
    /// which getters turn into false or 0 and `Set` ignores.
    /// </summary>
    private int Index(string name, AnimatorParameterType type)
    {
        EnsureCompiled();
        int i = _controller?.IndexOfParameter(name) ?? -1;
        if (i < 0 || _controller!.parameters[i].type != type)
        {
            Log.Warning($"Animator parameter not found: {name}", this);
            return -1;
        }
        return i;
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        int i = Index(name, type);
        if (i >= 0)
            _values[i] = value;
    }

    // A clone copies the controller field only; its tables are built on first use.
    private void EnsureCompiled()
    {
        // Compares references, so edits inside the same controller's arrays do not trigger a
        // rebuild; assigning `Controller` does, even with the same asset.
        if (!ReferenceEquals(_compiled, _controller))
            Compile();
    }

    /// <summary>
    /// Rebuilds the tables from the controller and drops the current state, parameter values and
    /// bindings. Transitions keep their order, since order is their priority.
    /// </summary>
    private void Compile()
    {
        _compiled = _controller;
        _current = -1;
        _playback.Clear();
        var c = _controller;
        if (c is null)
        {
            _values = [];
            _bindings = [];
            _transitions = [];
            return;
        }
        _values = new float[c.parameters.Length];
        // Triggers start unset whatever value the asset gives them.
        for (int i = 0; i < _values.Length; i++)
            _values[i] = c.parameters[i].type == AnimatorParameterType.Trigger ? 0f : c.parameters[i].value;
        _bindings = new ClipBinding?[c.states.Length];
        var list = new List<Compiled>(c.transitions.Length);
        foreach (var t in c.transitions)
        {
            int to = c.IndexOfState(t.to);
            // `AnyState` and a failed lookup are both −1, so the check below has to look at the
            // text again to tell a wildcard from a missing state.
            int from = t.from is "" or "*" ? AnyState : c.IndexOfState(t.from);
            if (to < 0 || (from < 0 && t.from is not ("" or "*")))
            {
                Log.Warning($"Animator transition refers to a missing state: {t.from} -> {t.to}", c);
                continue;
            }
            var conditions = Array.FindAll(t.conditions ?? [], static x => x is not null);
            var parameters = new int[conditions.Length];
            bool ok = true;
            for (int k = 0; k < conditions.Length; k++)
            {
                parameters[k] = c.IndexOfParameter(conditions[k].parameter);
                if (parameters[k] < 0)
                {
                    Log.Warning($"Animator parameter not found: {conditions[k].parameter}", c);
                    ok = false;
                }
            }
            // One unknown parameter drops the whole transition, because leaving out just that
            // condition would let it fire too easily. The loop above runs on after a miss so that
            // each one is logged.
            if (ok)
                list.Add(new Compiled { From = from, To = to, AfterEnd = t.afterEnd, Parameters = parameters, Conditions = conditions });
        }
        _transitions = list.ToArray();
    }

    /// <summary>
    /// A transition with its names resolved to indices. `Parameters[k]` is the parameter tested by
    /// `Conditions[k]`, so the two arrays keep the same length and order.
    /// </summary>
    private struct Compiled
    {
        public int From;
        public int To;
        public bool AfterEnd;
        public int[] Parameters;
        public AnimatorCondition[] Conditions;
    }
}
