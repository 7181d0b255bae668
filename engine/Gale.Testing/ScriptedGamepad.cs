namespace Gale.Testing;

/// <summary>One scripted pad of <see cref="HostInput"/>: calls take effect at the next frame's input step; using it connects it.</summary>
public sealed class ScriptedGamepad
{
    private readonly HostInput _input;
    private readonly int _index;
    private readonly HashSet<GamepadButton> _held = [];
    private readonly float[] _axes = new float[6];
    private bool _connected;

    internal ScriptedGamepad(HostInput input, int index)
    {
        _input = input;
        _index = index;
    }

    /// <summary>The name the pad reports ("Gamepad" unless changed).</summary>
    public string Name { get; set; } = "Gamepad";

    public void Connect() => _input.Next(_ => _connected = true);

    public void Disconnect() => _input.Next(s =>
    {
        _connected = false;
        _held.Clear();
        Array.Clear(_axes);
        s.SetGamepad(_index, false);
    });

    public void Press(GamepadButton button) => _input.Next(s =>
    {
        _connected = true;
        _held.Add(button);
    });

    public void Release(GamepadButton button) => _input.Next(s =>
    {
        _held.Remove(button);
        s.SetGamepadButton(_index, button, false);
    });

    /// <summary>Down in the next frame, up in the one after.</summary>
    public void Tap(GamepadButton button)
    {
        Press(button);
        _input.Later(1, s =>
        {
            _held.Remove(button);
            s.SetGamepadButton(_index, button, false);
        });
    }

    /// <summary>Sets an axis (sticks −1..1 with y up, triggers 0..1) until changed.</summary>
    public void SetAxis(GamepadAxis axis, float value) => _input.Next(_ =>
    {
        _connected = true;
        _axes[(int)axis] = Math.Clamp(value, -1f, 1f);
    });

    public void SetLeftStick(Vector2 v)
    {
        SetAxis(GamepadAxis.LeftX, v.x);
        SetAxis(GamepadAxis.LeftY, v.y);
    }

    public void SetRightStick(Vector2 v)
    {
        SetAxis(GamepadAxis.RightX, v.x);
        SetAxis(GamepadAxis.RightY, v.y);
    }

    internal void Reset(InputState s)
    {
        foreach (var b in _held)
            s.SetGamepadButton(_index, b, false);
        _held.Clear();
        Array.Clear(_axes);
    }

    internal void Apply(InputState s)
    {
        if (!_connected)
            return;
        if (!s.Gamepad(_index).Connected)
            s.SetGamepad(_index, true, Name);
        foreach (var b in _held)
            s.SetGamepadButton(_index, b, true);
        for (int a = 0; a < _axes.Length; a++)
            s.SetGamepadAxis(_index, (GamepadAxis)a, _axes[a]);
    }
}
