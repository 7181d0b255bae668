namespace Gale;

/// <summary>How <see cref="InputAction.StartRebind"/> listens and what it accepts.</summary>
public sealed class RebindOptions
{
    /// <summary>The binding to replace; −1 (or past the end) adds one.</summary>
    public int BindingIndex { get; set; } = -1;

    /// <summary>Most bindings the action may hold when one is added (0: no limit).</summary>
    public int MaxBindings { get; set; }

    /// <summary>Controls that stop listening and bind nothing ("key/escape" unless changed).</summary>
    public List<string> CancelPaths { get; } = ["key/escape"];

    /// <summary>Whether mouse buttons may be bound.</summary>
    public bool IncludeMouse { get; set; } = true;

    /// <summary>Whether gamepad controls may be bound.</summary>
    public bool IncludeGamepads { get; set; } = true;

    /// <summary>Whether keys may be bound.</summary>
    public bool IncludeKeyboard { get; set; } = true;

    /// <summary>Removes the new binding from the map's other actions, so one control drives one action.</summary>
    public bool RemoveDuplicatesInMap { get; set; }

    /// <summary>Called with the device name ("Keyboard", "Mouse", the pad's name) and the binding when one is set.</summary>
    public Action<string, InputBinding>? BindingAdded { get; set; }

    /// <summary>Called with the reason when a control found while listening is refused.</summary>
    public Action<string>? BindingRejected { get; set; }
}
