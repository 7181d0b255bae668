namespace Gale;

/// <summary>One gamepad as sampled this frame: connection, buttons with their edges, and axes.</summary>
public sealed class GamepadState
{
    internal const int AxisCount = 6;

    private uint _held, _previous;
    private readonly float[] _axes = new float[AxisCount];

    public bool Connected { get; internal set; }
    public string Name { get; internal set; } = "";

    public bool Held(GamepadButton b) => (_held & (1u << (int)b)) != 0;
    public bool Pressed(GamepadButton b) => (_held & ~_previous & (1u << (int)b)) != 0;
    public bool Released(GamepadButton b) => (~_held & _previous & (1u << (int)b)) != 0;

    public float Axis(GamepadAxis a) => _axes[(int)a];

    /// <summary>The left stick as a vector (y up).</summary>
    public Vector2 LeftStick => new(_axes[(int)GamepadAxis.LeftX], _axes[(int)GamepadAxis.LeftY]);

    /// <summary>The right stick as a vector (y up).</summary>
    public Vector2 RightStick => new(_axes[(int)GamepadAxis.RightX], _axes[(int)GamepadAxis.RightY]);

    internal bool AnyPressed => (_held & ~_previous) != 0;

    internal void BeginFrame() => _previous = _held;

    internal void SetButton(GamepadButton b, bool down)
    {
        if (down)
            _held |= 1u << (int)b;
        else
            _held &= ~(1u << (int)b);
    }

    internal void SetAxis(GamepadAxis a, float value) => _axes[(int)a] = value;

    internal void Clear()
    {
        _held = _previous = 0;
        Array.Clear(_axes);
        Connected = false;
    }
}
