namespace Gale.Testing;

/// <summary>
/// Scripted input for a <see cref="HeadlessHost"/>: each call takes effect at the next frame's input step, as a
/// device would. <see cref="Tap(KeyCode)"/>, <see cref="Click"/> and <see cref="Touch(Vector2, int)"/> go down in
/// the next frame and up in the one after, so "pressed" is seen for exactly one frame. Positions are screen pixels,
/// origin bottom-left.
/// </summary>
public sealed class HostInput
{
    private readonly InputMappingModule _mapping;
    private readonly List<(int Due, Action<InputState> Op)> _ops = [];
    private readonly HashSet<KeyCode> _held = [];
    private readonly ScriptedGamepad[] _pads = new ScriptedGamepad[InputState.MaxGamepads];
    private int _polls;

    internal HostInput(GaleRuntime runtime)
    {
        var input = runtime.Module<InputModule>();
        _mapping = runtime.Module<InputMappingModule>();
        for (int i = 0; i < _pads.Length; i++)
            _pads[i] = new ScriptedGamepad(this, i);
        input.Sources.Add(Apply);
    }

    /// <summary>Where the pointer is (as of the calls made so far).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Holds <paramref name="key"/> (a key, a mouse button or a numbered joystick button) from the next frame.</summary>
    public void Press(KeyCode key) => Next(s =>
    {
        _held.Add(key);
        s.SetKey(key, true);
    });

    public void Release(KeyCode key) => Next(s =>
    {
        _held.Remove(key);
        s.SetKey(key, false);
    });

    /// <summary>Down in the next frame, up in the one after.</summary>
    public void Tap(KeyCode key)
    {
        Press(key);
        Later(1, s =>
        {
            _held.Remove(key);
            s.SetKey(key, false);
        });
    }

    /// <summary>Makes the named axis read <paramref name="value"/> from the next frame, whatever the devices say.</summary>
    public void SetAxis(string name, float value) => Next(_ => _mapping.Axes.ForceAxis(name, value));

    /// <summary>Hands the named axis back to the devices.</summary>
    public void ClearAxis(string name) => Next(_ => _mapping.Axes.ForceAxis(name, null));

    /// <summary>Holds or releases the named button ("Fire1") from the next frame.</summary>
    public void SetButton(string name, bool down) => Next(_ => _mapping.Axes.ForceButton(name, down));

    /// <summary>Types text into the next frame's typed text.</summary>
    public void Type(string text) => Next(s =>
    {
        foreach (var r in text.EnumerateRunes())
            s.AddTyped(r.Value);
    });

    /// <summary>Turns the wheel in the next frame (y: away from the user is positive).</summary>
    public void Scroll(Vector2 delta) => Next(s => s.ScrollDelta += delta);

    public void PointerMove(Vector2 position)
    {
        PointerPosition = position;
        Next(s => s.MousePosition = position);
    }

    /// <summary>Moves the pointer there and presses mouse <paramref name="button"/> (0 left, 1 right, 2 middle).</summary>
    public void PointerDown(Vector2 position, int button = 0)
    {
        PointerMove(position);
        Press(Gale.Input.MouseKey(button));
    }

    public void PointerUp(int button = 0) => Release(Gale.Input.MouseKey(button));

    public void PointerUp(Vector2 position, int button = 0)
    {
        PointerMove(position);
        PointerUp(button);
    }

    /// <summary>Presses at <paramref name="position"/> in the next frame and releases in the one after.</summary>
    public void Click(Vector2 position, int button = 0)
    {
        PointerMove(position);
        Tap(Gale.Input.MouseKey(button));
    }

    /// <summary>
    /// A drag with the left button: down at <paramref name="from"/>, <paramref name="steps"/> moves to
    /// <paramref name="to"/> one frame apart, then up; answers the frames it spans (step them to play it).
    /// </summary>
    public int Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        steps = Math.Max(1, steps);
        PointerPosition = to;
        Next(s =>
        {
            s.MousePosition = from;
            _held.Add(KeyCode.Mouse0);
            s.SetKey(KeyCode.Mouse0, true);
        });
        for (int i = 1; i <= steps; i++)
        {
            Vector2 p = from + (to - from) * (i / (float)steps);
            Later(i, s => s.MousePosition = p);
        }
        Later(steps + 1, s =>
        {
            _held.Remove(KeyCode.Mouse0);
            s.SetKey(KeyCode.Mouse0, false);
        });
        return steps + 2;
    }

    /// <summary>Puts finger <paramref name="finger"/> down (or moves it) at <paramref name="position"/> from the next frame.</summary>
    public void TouchDown(int finger, Vector2 position) => Next(_ => _mapping.Touches.ContactDown(finger, position));

    public void TouchMove(int finger, Vector2 position) => TouchDown(finger, position);

    public void TouchUp(int finger) => Next(_ => _mapping.Touches.ContactUp(finger));

    /// <summary>A tap: the finger goes down in the next frame and up in the one after.</summary>
    public void Touch(Vector2 position, int finger = 0)
    {
        TouchDown(finger, position);
        Later(1, _ => _mapping.Touches.ContactUp(finger));
    }

    /// <summary>Pad <paramref name="index"/> (0..3); using it connects it.</summary>
    public ScriptedGamepad Gamepad(int index) => _pads[Math.Clamp(index, 0, _pads.Length - 1)];

    /// <summary>Lets go of every key, button, axis and finger from the next frame.</summary>
    public void ReleaseAll() => Next(s =>
    {
        foreach (var k in _held)
            s.SetKey(k, false);
        _held.Clear();
        _mapping.Axes.ClearForcing();
        foreach (var pad in _pads)
            pad.Reset(s);
    });

    internal void Next(Action<InputState> op) => Later(0, op);

    internal void Later(int framesAfterNext, Action<InputState> op) => _ops.Add((_polls + 1 + framesAfterNext, op));

    private void Apply(InputState s)
    {
        _polls++;
        // In call order, so a press queued before its release lands first.
        int keep = 0;
        for (int i = 0; i < _ops.Count; i++)
        {
            var (due, op) = _ops[i];
            if (due <= _polls)
                op(s);
            else
                _ops[keep++] = _ops[i];
        }
        _ops.RemoveRange(keep, _ops.Count - keep);
        foreach (var k in _held)
            s.SetKey(k, true);
        foreach (var pad in _pads)
            pad.Apply(s);
    }
}
