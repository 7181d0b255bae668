using System.Runtime.CompilerServices;

namespace Gale;

/// <summary>
/// A named input of the game ("Fire", "Move") fed by any number of <see cref="InputBinding"/>s. While enabled it is
/// read once per frame at the input step: <see cref="Performed"/> fires when a button goes down (or a value changes
/// while actuated) and <see cref="Canceled"/> when it returns to rest; <see cref="ReadValue{T}"/> answers the
/// strongest binding's value.
/// </summary>
public sealed class InputAction
{
    /// <summary>How far a control must be pushed for a button action to count as pressed.</summary>
    public const float PressPoint = 0.5f;

    private readonly List<InputBinding> _bindings = [];
    private Vector2 _value;
    private bool _actuated, _pressed, _enabled;
    private int _pressedFrame = -1, _releasedFrame = -1;
    private int _rawFrame = -1;
    private Vector2 _raw;
    private bool _reading;

    public InputAction(string name, InputActionType type = InputActionType.Button)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Type = type;
    }

    public string Name { get; }

    public InputActionType Type { get; }

    /// <summary>The map it belongs to (null for a loose action).</summary>
    public InputActionMap? Map { get; internal set; }

    public IReadOnlyList<InputBinding> Bindings => _bindings;

    public bool Enabled => _enabled;

    /// <summary>Whether a control holds it past <see cref="PressPoint"/> (any type).</summary>
    public bool IsPressed => _pressed;

    public bool WasPressedThisFrame => _pressedFrame == Time.FrameCount && _pressedFrame >= 0;

    public bool WasReleasedThisFrame => _releasedFrame == Time.FrameCount && _releasedFrame >= 0;

    /// <summary>A button went down, or a value changed while actuated. Runs at the frame's input step.</summary>
    public event Action<InputAction>? Performed;

    /// <summary>The action returned to rest (released, centred, or disabled while actuated).</summary>
    public event Action<InputAction>? Canceled;

    /// <summary>Adds a binding by path (see <see cref="InputBinding.Parse"/>); a path that names nothing is logged and skipped.</summary>
    public InputAction AddBinding(string path)
    {
        var binding = InputBinding.Parse(path);
        if (binding is null)
        {
            Log.Error($"Input binding path not known: {path}");
            return this;
        }
        return AddBinding(binding);
    }

    public InputAction AddBinding(InputBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        _bindings.Add(binding);
        return this;
    }

    /// <summary>Adds two axes from four controls (up, down, left, right).</summary>
    public InputAction AddComposite(string up, string down, string left, string right)
    {
        var binding = InputBinding.Composite2D(up, down, left, right);
        if (binding is null)
        {
            Log.Error($"Input binding path not known: 2d({up},{down},{left},{right})");
            return this;
        }
        return AddBinding(binding);
    }

    /// <summary>Replaces the binding at <paramref name="index"/>.</summary>
    public void SetBinding(int index, InputBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        _bindings[index] = binding;
    }

    public void RemoveBinding(int index) => _bindings.RemoveAt(index);

    /// <summary>Removes every binding equal to <paramref name="binding"/>; answers how many went.</summary>
    public int RemoveBinding(InputBinding binding) => _bindings.RemoveAll(binding.Equals);

    public void ClearBindings() => _bindings.Clear();

    /// <summary>Starts reading the action each frame (from the next input step).</summary>
    public void Enable()
    {
        if (_enabled)
            return;
        _enabled = true;
        ModuleCache<InputMappingModule>.Current?.Attach(this);
    }

    /// <summary>Stops reading; an actuated action is cancelled first.</summary>
    public void Disable()
    {
        if (!_enabled)
            return;
        _enabled = false;
        ModuleCache<InputMappingModule>.Find()?.Detach(this);
        bool wasActuated = _actuated;
        Reset();
        if (wasActuated)
            Raise(Canceled);
    }

    /// <summary>
    /// The current value as <typeparamref name="T"/>: <see cref="float"/> (a one-axis value, or the length of two),
    /// <see cref="Vector2"/>, or <see cref="bool"/> (pressed). Other types are a programming error.
    /// </summary>
    public T ReadValue<T>()
        where T : struct
    {
        if (typeof(T) == typeof(float))
        {
            float f = Type == InputActionType.Vector2 ? MathF.Sqrt(_value.x * _value.x + _value.y * _value.y) : _value.x;
            return Unsafe.As<float, T>(ref f);
        }
        if (typeof(T) == typeof(Vector2))
        {
            Vector2 v = _value;
            return Unsafe.As<Vector2, T>(ref v);
        }
        if (typeof(T) == typeof(bool))
        {
            bool b = _pressed;
            return Unsafe.As<bool, T>(ref b);
        }
        throw new InvalidOperationException($"An input action reads float, Vector2 or bool, not {typeof(T).Name}.");
    }

    /// <summary>Listens for the next control the player actuates and binds it (see <see cref="RebindOptions"/>).</summary>
    public InputRebind StartRebind(RebindOptions? options = null)
    {
        var rebind = new InputRebind(this, options ?? new RebindOptions());
        ModuleCache<InputMappingModule>.Require().StartRebind(rebind);
        return rebind;
    }

    public override string ToString() => Name;

    // The bindings' strongest value this frame, read once per frame (composites of other actions read it too).
    internal Vector2 ReadRaw(InputState s, Vector2 mouseDelta)
    {
        int frame = Time.FrameCount;
        if (_rawFrame == frame || _reading)
            return _reading ? default : _raw;
        _reading = true;
        try
        {
            Vector2 best = default;
            float bestMagnitude = 0f;
            for (int i = 0; i < _bindings.Count; i++)
            {
                Vector2 v = _bindings[i].Read(s, mouseDelta, Map, this);
                float m = v.x * v.x + v.y * v.y;
                if (m > bestMagnitude)
                {
                    best = v;
                    bestMagnitude = m;
                }
            }
            _raw = best;
            _rawFrame = frame;
            return best;
        }
        finally
        {
            _reading = false;
        }
    }

    internal void Update(InputState s, Vector2 mouseDelta)
    {
        Vector2 v = Shape(ReadRaw(s, mouseDelta));
        float magnitude = MathF.Sqrt(v.x * v.x + v.y * v.y);
        bool pressed = magnitude >= PressPoint;
        int frame = Time.FrameCount;
        if (pressed != _pressed)
        {
            if (pressed)
                _pressedFrame = frame;
            else
                _releasedFrame = frame;
        }
        _pressed = pressed;
        if (Type == InputActionType.Button)
        {
            bool was = _actuated;
            _value = new Vector2(magnitude, 0f);
            _actuated = pressed;
            if (pressed && !was)
                Raise(Performed);
            else if (!pressed && was)
                Raise(Canceled);
            return;
        }
        bool actuated = magnitude > 1e-6f;
        bool changed = v != _value;
        bool wasActuated = _actuated;
        _value = actuated ? v : default;
        _actuated = actuated;
        if (actuated && (changed || !wasActuated))
            Raise(Performed);
        else if (!actuated && wasActuated)
            Raise(Canceled);
    }

    // After a rebind: take the current state without raising events, so the key that was bound does not also fire.
    internal void Settle(InputState s, Vector2 mouseDelta)
    {
        _rawFrame = -1;
        Vector2 v = Shape(ReadRaw(s, mouseDelta));
        float magnitude = MathF.Sqrt(v.x * v.x + v.y * v.y);
        _pressed = magnitude >= PressPoint;
        _actuated = Type == InputActionType.Button ? _pressed : magnitude > 1e-6f;
        _value = Type == InputActionType.Button ? new Vector2(magnitude, 0f) : _actuated ? v : default;
    }

    // A one-axis action bound to a two-axis control reads its x (its y when x rests).
    private Vector2 Shape(Vector2 v) => Type == InputActionType.Value ? new Vector2(v.x != 0f ? v.x : v.y, 0f) : v;

    internal void Detach()
    {
        _enabled = false;
        Reset();
    }

    internal void Reset()
    {
        _value = default;
        _actuated = _pressed = false;
        _rawFrame = -1;
    }

    private void Raise(Action<InputAction>? handler)
    {
        if (handler is null)
            return;
        try
        {
            handler(this);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
