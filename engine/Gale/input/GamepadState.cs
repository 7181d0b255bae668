namespace Gale;

/// <summary>One gamepad as sampled this frame: connection, buttons with their edges, and axes.</summary>
public sealed class GamepadState
{
    internal const int AxisCount = 6;

    private uint _held, _previous;
    private readonly float[] _axes = new float[AxisCount];

    /// <summary>Whether a pad is plugged in at this index.</summary>
    public bool Connected { get; internal set; }
    /// <summary>The pad's name as the device reports it.</summary>
    public string Name { get; internal set; } = "";

    /// <summary>Whether the button is down this frame.</summary>
    public bool Held(GamepadButton b) => (_held & (1u << (int)b)) != 0;
    /// <summary>Whether the button went down this frame.</summary>
    public bool Pressed(GamepadButton b) => (_held & ~_previous & (1u << (int)b)) != 0;
    /// <summary>Whether the button went up this frame.</summary>
    public bool Released(GamepadButton b) => (~_held & _previous & (1u << (int)b)) != 0;

    /// <summary>An axis value: sticks −1..1 (y up), triggers 0..1.</summary>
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
