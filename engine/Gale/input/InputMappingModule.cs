/*
 * Turns each frame's sampled device state into the engine's input: joystick buttons, touches,
 * mouse movement, named axes, rebinds and action updates. OnInstall takes the shared InputState
 * from InputModule and hooks Update at order -900, behind that module's poll at -1000, so it works
 * on a finished sample. Update then runs its steps in a fixed order, with a listening rebind
 * served before the actions. Actions join and leave through Attach and Detach, and UpdateActions
 * walks a separate copy of that list. Listen asks FindCandidate for a newly pressed control,
 * checks it against the rebind's options, then binds it or reports why not.
 */
namespace Gale;

/// <summary>
/// What the engine makes of the sampled devices, once per frame right after they were sampled: numbered joystick
/// buttons, touches (the mouse emulating one finger), the project's named axes and buttons, a rebind in listen mode,
/// and the enabled <see cref="InputAction"/>s with their events. <see cref="Input"/> reads it.
/// </summary>
public sealed class InputMappingModule : GaleModule
{
    private static readonly KeyCode[] _bindableKeys = BuildBindableKeys();
    private static readonly GamepadButton[] _padButtons = Enum.GetValues<GamepadButton>();

    private readonly Action _update;
    /// <summary>
    /// Compared by exact spelling, so the same name in another case is reported separately.
    /// </summary>
    private readonly HashSet<string> _unknownKeys = new(StringComparer.Ordinal);
    private readonly List<InputAction> _actions = [];
    /// <summary>
    /// The copy UpdateActions walks. Only the first _workCount slots count; the array may be
    /// longer.
    /// </summary>
    private InputAction[] _work = [];
    private int _workCount;
    private bool _actionsChanged;
    private InputRebind? _rebind;
    private int _rebindFrames;
    /// <summary>
    /// Each pad's stick positions from the previous scan, at pad * 2 + stick: the right stick of
    /// pad 1 is slot 3.
    /// </summary>
    private readonly Vector2[] _rebindSticks = new Vector2[InputState.MaxGamepads * 2];
    private Vector2 _lastMouse;
    private bool _hasMouse;

    public InputMappingModule() => _update = Update;

    /// <summary>The sampled devices.</summary>
    public InputState State { get; private set; } = null!;

    /// <summary>Pointer movement since the last frame, in screen pixels.</summary>
    public Vector2 MouseDelta { get; private set; }

    internal NamedAxes Axes { get; } = new();

    internal TouchTracker Touches { get; } = new();

    /// <summary>The rebind listening now, if any.</summary>
    public InputRebind? ActiveRebind => _rebind is { IsListening: true } ? _rebind : null;

    protected override void OnInstall(GaleRuntime runtime)
    {
        // InputModule keeps one InputState for its whole life, so the reference can be held
        // instead of fetched each frame.
        State = runtime.Module<InputModule>().State;
        runtime.Hooks.Add(FramePhase.InputPoll, _update, order: -900);
    }

    protected override void OnShutdown()
    {
        // Actions outlive a runtime (a map kept in a static): they read as disabled, ready to be enabled on the next one.
        for (int i = 0; i < _actions.Count; i++)
            _actions[i].Detach();
        _actions.Clear();
        _workCount = 0;
        Array.Clear(_work);
        _rebind = null;
        Touches.Clear();
        Axes.ClearForcing();
        ModuleCache<InputMappingModule>.Forget(this);
    }

    /// <summary>Reads the project's input axes again (needed only after changing an axis in place).</summary>
    public void ReloadAxes() => Axes.Reload();

    // A key name no key has is a mistake in code or settings: said once per name, then read as never held.
    internal void ReportUnknownKey(string? name)
    {
        if (_unknownKeys.Add(name ?? ""))
            Log.Error($"Input key name not known: {name}");
    }

    internal void Attach(InputAction action)
    {
        // A second entry would have the action updated twice in one frame.
        if (_actions.Contains(action))
            return;
        _actions.Add(action);
        _actionsChanged = true;
    }

    internal void Detach(InputAction action)
    {
        // The working copy may still hold the action until the next UpdateActions; the Enabled
        // test there covers the gap.
        if (_actions.Remove(action))
            _actionsChanged = true;
    }

    internal void StartRebind(InputRebind rebind)
    {
        // One control at a time: a new listen replaces the old one.
        _rebind?.Cancel();
        _rebind = rebind;
        // Zero makes the next Listen a first pass, in which sticks only record where they stand.
        _rebindFrames = 0;
    }

    private void Update()
    {
        InputState s = State;
        JoystickButtons.Mirror(s);
        Touches.Update(s);
        Vector2 mouse = s.MousePosition;
        // The first frame has no earlier position, so it gives zero rather than a jump from the
        // origin to the pointer.
        MouseDelta = _hasMouse ? mouse - _lastMouse : default;
        _lastMouse = mouse;
        _hasMouse = true;
        Axes.Update(s, Time.UnscaledDeltaTime);
        if (_rebind is not null)
            Listen(_rebind, s);
        UpdateActions(s);
    }

    private void UpdateActions(InputState s)
    {
        // Handlers may enable or disable actions: walk a copy taken when the set changed.
        if (_actionsChanged)
        {
            // Grows to twice the need, at least 8: 3 actions give 8 slots, 5 give 10. Later
            // additions then seldom allocate.
            if (_work.Length < _actions.Count)
                _work = new InputAction[Math.Max(8, _actions.Count * 2)];
            _actions.CopyTo(_work);
            // Clears the slots a shorter list no longer fills, so the array does not keep removed
            // actions alive.
            for (int i = _actions.Count; i < _workCount; i++)
                _work[i] = null!;
            _workCount = _actions.Count;
            _actionsChanged = false;
        }
        Vector2 delta = MouseDelta;
        for (int i = 0; i < _workCount; i++)
        {
            var action = _work[i];
            // Tested at each step because a handler run earlier in this walk may have disabled
            // this action. One attached during the walk waits for the next frame's copy.
            if (action.Enabled)
                action.Update(s, delta);
        }
    }

    private void Listen(InputRebind rebind, InputState s)
    {
        // Cancel can be called from outside at any time and does not touch this module, so an
        // ended rebind is dropped here.
        if (!rebind.IsListening)
        {
            _rebind = null;
            return;
        }
        bool first = _rebindFrames++ == 0;
        if (!FindCandidate(rebind, s, first, out InputControl control, out string device))
            return;
        var options = rebind.Options;
        var action = rebind.Action;
        string path = control.ToPath();
        for (int i = 0; i < options.CancelPaths.Count; i++)
        {
            // Parsing the cancel path and writing it out again puts both sides in the same form
            // before comparing. Entries that do not parse are passed over.
            if (InputControl.TryParse(options.CancelPaths[i], out var cancel) && string.Equals(cancel.ToPath(), path, StringComparison.OrdinalIgnoreCase))
            {
                Reject(rebind, $"Canceled by {path}.");
                rebind.Cancel();
                _rebind = null;
                return;
            }
        }
        if (action.Type == InputActionType.Vector2 && !control.IsTwoAxis)
        {
            Reject(rebind, $"{path} gives one axis; this action needs two.");
            return;
        }
        var binding = InputBinding.For(control);
        int index = options.BindingIndex;
        // An index outside the list means append: with 2 bindings, 0 and 1 replace, while -1 or 2
        // adds.
        bool replacing = index >= 0 && index < action.Bindings.Count;
        for (int i = 0; i < action.Bindings.Count; i++)
        {
            // The slot being replaced is exempt, so pressing the control it already holds
            // completes the rebind.
            if (!(replacing && i == index) && action.Bindings[i].Equals(binding))
            {
                Reject(rebind, $"{path} is already bound to {action.Name}.");
                return;
            }
        }
        // A limit of 0 or less is no limit. Replacing does not lengthen the list, so it passes
        // even when full.
        if (!replacing && options.MaxBindings > 0 && action.Bindings.Count >= options.MaxBindings)
        {
            Reject(rebind, $"{action.Name} holds its most bindings ({options.MaxBindings}).");
            rebind.Cancel();
            _rebind = null;
            return;
        }
        if (replacing)
            action.SetBinding(index, binding);
        else
            action.AddBinding(binding);
        if (options.RemoveDuplicatesInMap && action.Map is { } map)
        {
            for (int i = 0; i < map.Actions.Count; i++)
            {
                // Without this test the action would lose the binding it was just given.
                if (!ReferenceEquals(map.Actions[i], action))
                    map.Actions[i].RemoveBinding(binding);
            }
        }
        // A throwing handler is only logged, since the binding is already set and the rebind still
        // has to complete.
        try
        {
            options.BindingAdded?.Invoke(device, binding);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        action.Settle(s, MouseDelta);
        // Cleared before Complete raises its event, so a handler that starts the next rebind does
        // not have it wiped.
        _rebind = null;
        rebind.Complete(binding);
    }

    private static void Reject(InputRebind rebind, string reason)
    {
        // Only reports. Whether the rebind goes on listening is up to the caller, which cancels it
        // separately.
        try
        {
            rebind.Options.BindingRejected?.Invoke(reason);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    // The first control that went down this frame, in the order keyboard, mouse, pad buttons, sticks.
    private bool FindCandidate(InputRebind rebind, InputState s, bool first, out InputControl control, out string device)
    {
        var options = rebind.Options;
        control = default;
        device = "";
        bool twoAxis = rebind.Action.Type == InputActionType.Vector2;
        if (options.IncludeKeyboard)
        {
            for (int i = 0; i < _bindableKeys.Length; i++)
            {
                if (s.Pressed(_bindableKeys[i]))
                {
                    control = InputControl.ForKey(_bindableKeys[i]);
                    device = "Keyboard";
                    return true;
                }
            }
        }
        if (options.IncludeMouse)
        {
            for (var k = KeyCode.Mouse0; k <= KeyCode.Mouse4; k++)
            {
                if (s.Pressed(k))
                {
                    control = InputControl.ForKey(k);
                    device = "Mouse";
                    return true;
                }
            }
        }
        if (!options.IncludeGamepads)
            return false;
        bool found = false;
        // Pads go by index, and within a pad the sticks are tested before the buttons, so a stick
        // wins over a button pressed in the same frame.
        for (int p = 0; p < InputState.MaxGamepads; p++)
        {
            var pad = s.Gamepad(p);
            for (int stick = 0; stick < 2; stick++)
            {
                Vector2 v = stick == 0 ? pad.LeftStick : pad.RightStick;
                Vector2 was = _rebindSticks[p * 2 + stick];
                // Stored before any skip, so the next scan compares with this frame even when a
                // control was already found.
                _rebindSticks[p * 2 + stick] = v;
                if (found || first || !pad.Connected)
                    continue;
                // Directions are 0 for positive y, 1 for negative y, 2 for negative x, 3 for
                // positive x. Y is tested first, so a diagonal push crossing on both axes counts
                // as vertical.
                int dir = Crossed(v.y, was.y) ? 0 : Crossed(-v.y, -was.y) ? 1 : Crossed(-v.x, -was.x) ? 2 : Crossed(v.x, was.x) ? 3 : -1;
                if (dir >= 0)
                {
                    control = InputControl.ForStick(stick, twoAxis ? -1 : dir);
                    device = PadName(pad);
                    found = true;
                }
            }
            if (found || !pad.Connected)
                continue;
            for (int b = 0; b < _padButtons.Length; b++)
            {
                if (!pad.Pressed(_padButtons[b]))
                    continue;
                bool dpad = _padButtons[b] is GamepadButton.DpadUp or GamepadButton.DpadDown or GamepadButton.DpadLeft or GamepadButton.DpadRight;
                // One d-pad button gives a two-axis action the whole d-pad; alone it would be
                // refused as a single axis.
                control = twoAxis && dpad ? InputBinding.Parse("pad/dpad")!.Control : InputControl.ForPadButton(_padButtons[b]);
                device = PadName(pad);
                found = true;
                break;
            }
        }
        return found;
    }

    /// <summary>
    /// True only on the frame the value reaches the press point. With a point of 0.5, 0.3 to 0.6
    /// counts and 0.6 to 0.9 does not, so a stick held over must come back first.
    /// </summary>
    private static bool Crossed(float now, float was) => now >= InputAction.PressPoint && was < InputAction.PressPoint;

    private static string PadName(GamepadState pad) => string.IsNullOrEmpty(pad.Name) ? "Gamepad" : pad.Name;

    private static KeyCode[] BuildBindableKeys()
    {
        var keys = new List<KeyCode>();
        foreach (var k in Enum.GetValues<KeyCode>())
        {
            // Values from Mouse0 up are left out, so mouse buttons are found only under
            // IncludeMouse.
            if (k != KeyCode.None && k < KeyCode.Mouse0)
                keys.Add(k);
        }
        return [.. keys];
    }
}
