namespace Gale;

/// <summary>The mouse button behind a pointer (touches report <see cref="Left"/>).</summary>
public enum PointerButton : byte
{
    Left,
    Right,
    Middle,
}
