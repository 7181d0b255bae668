namespace Gale;

/// <summary>A named virtual axis of the project's input settings, read by the input module.</summary>
public sealed class InputAxis
{
    public InputAxis(string name) => Name = name;

    public string Name { get; }
    /// <summary>Key names that push the axis towards −1 and +1 (alternatives included).</summary>
    public string? NegativeButton { get; set; }
    public string? PositiveButton { get; set; }
    public string? AltNegativeButton { get; set; }
    public string? AltPositiveButton { get; set; }
    /// <summary>Units per second the axis falls back to 0 when no button is held.</summary>
    public float Gravity { get; set; } = 3f;
    /// <summary>Units per second the axis moves towards its target while a button is held.</summary>
    public float Sensitivity { get; set; } = 3f;
    /// <summary>Analogue values below this read as 0.</summary>
    public float Dead { get; set; } = 0.001f;
    /// <summary>Jump to 0 when the opposite button is pressed.</summary>
    public bool Snap { get; set; }
    public bool Invert { get; set; }
    /// <summary>What drives the axis: keys and buttons, mouse motion, or a gamepad axis.</summary>
    public InputAxisSource Source { get; set; } = InputAxisSource.KeyOrButton;
    /// <summary>The mouse or gamepad axis number, when <see cref="Source"/> is not keys.</summary>
    public int AxisIndex { get; set; }
    /// <summary>Gamepad number, 0 for any.</summary>
    public int Gamepad { get; set; }
}
