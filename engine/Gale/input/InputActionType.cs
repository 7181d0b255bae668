namespace Gale;

/// <summary>What an <see cref="InputAction"/> reports.</summary>
public enum InputActionType : byte
{
    /// <summary>Pressed past half-way: performed on press, cancelled on release.</summary>
    Button,
    /// <summary>One axis (the strongest binding): performed whenever it changes while actuated, cancelled at rest.</summary>
    Value,
    /// <summary>Two axes (a stick, the d-pad, a composite): as <see cref="Value"/>.</summary>
    Vector2,
}
