using System.Text;

namespace Gale;

/// <summary>
/// The devices as sampled once per frame, at the input-poll step: keys and mouse buttons (by <see cref="KeyCode"/>)
/// with their edges, the pointer, the wheel, typed text and gamepads. A source (the window, a script, a test) writes
/// it between <see cref="BeginFrame"/> and the frame's first update; game code reads it through <see cref="Input"/>.
/// </summary>
public sealed class InputState
{
    /// <summary>Gamepads sampled.</summary>
    public const int MaxGamepads = 4;

    private const int KeySlots = 512;

    private readonly ulong[] _held = new ulong[KeySlots / 64];
    private readonly ulong[] _previous = new ulong[KeySlots / 64];
    private readonly StringBuilder _typed = new();
    private readonly GamepadState[] _pads = [new(), new(), new(), new()];
    private string _typedText = "";

    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement this frame (y: away from the user is positive).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Whether the pointer is inside the window.</summary>
    public bool MousePresent { get; set; } = true;

    /// <summary>Where copy and paste go; the window backend puts the system clipboard here.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>Characters typed this frame, in order.</summary>
    public string TypedText => _typedText;

    /// <summary>Whether the key is down this frame.</summary>
    public bool Held(KeyCode key) => Bit(_held, key);
    /// <summary>Whether the key went down this frame.</summary>
    public bool Pressed(KeyCode key) => Bit(_held, key) && !Bit(_previous, key);
    /// <summary>Whether the key went up this frame.</summary>
    public bool Released(KeyCode key) => !Bit(_held, key) && Bit(_previous, key);

    /// <summary>Whether any key, mouse button or gamepad button went down this frame.</summary>
    public bool AnyPressed
    {
        get
        {
            for (int i = 0; i < _held.Length; i++)
            {
                if ((_held[i] & ~_previous[i]) != 0)
                    return true;
            }
            for (int i = 0; i < _pads.Length; i++)
            {
                if (_pads[i].AnyPressed)
                    return true;
            }
            return false;
        }
    }

    /// <summary>Gamepad <paramref name="index"/> (0..3); a disconnected pad reads all released.</summary>
    public GamepadState Gamepad(int index) => _pads[Math.Clamp(index, 0, MaxGamepads - 1)];

    /// <summary>Starts a frame: this frame's edges are measured against the state held until now.</summary>
    public void BeginFrame()
    {
        Array.Copy(_held, _previous, _held.Length);
        ScrollDelta = default;
        _typed.Clear();
        for (int i = 0; i < _pads.Length; i++)
            _pads[i].BeginFrame();
    }

    /// <summary>Ends sampling: freezes the typed text for readers.</summary>
    public void EndSampling() => _typedText = _typed.Length == 0 ? "" : _typed.ToString();

    /// <summary>Sets a key or mouse button as held or released (sources call this while sampling).</summary>
    public void SetKey(KeyCode key, bool down)
    {
        int k = (int)key;
        if ((uint)k >= KeySlots)
            return;
        if (down)
            _held[k >> 6] |= 1ul << (k & 63);
        else
            _held[k >> 6] &= ~(1ul << (k & 63));
    }

    /// <summary>Appends a typed character (surrogates and invalid codepoints are dropped).</summary>
    public void AddTyped(int codepoint)
    {
        if (codepoint is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
            _typed.Append(char.ConvertFromUtf32(codepoint));
    }

    /// <summary>Connects or disconnects a gamepad; disconnecting releases it.</summary>
    public void SetGamepad(int index, bool connected, string name = "")
    {
        var p = Gamepad(index);
        if (!connected)
        {
            p.Clear();
            return;
        }
        p.Connected = true;
        p.Name = name;
    }

    /// <summary>Sets a gamepad button.</summary>
    public void SetGamepadButton(int index, GamepadButton button, bool down) => Gamepad(index).SetButton(button, down);
    /// <summary>Sets a gamepad axis.</summary>
    public void SetGamepadAxis(int index, GamepadAxis axis, float value) => Gamepad(index).SetAxis(axis, value);

    /// <summary>Releases everything (focus lost, host reset).</summary>
    public void Clear()
    {
        Array.Clear(_held);
        Array.Clear(_previous);
        _typed.Clear();
        _typedText = "";
        ScrollDelta = default;
        for (int i = 0; i < _pads.Length; i++)
            _pads[i].Clear();
    }

    private static bool Bit(ulong[] bits, KeyCode key)
    {
        int k = (int)key;
        return (uint)k < KeySlots && (bits[k >> 6] & (1ul << (k & 63))) != 0;
    }
}
