namespace Gale;

/// <summary>
/// Marks the row of a <see cref="Dropdown"/>'s list template and names its parts; the dropdown copies the row once
/// per option and fills the copy's text, image and toggle.
/// </summary>
public class DropdownItem : GaleBehaviour
{
    [Serialize]
    private UiText? _text;

    [Serialize]
    private Image? _image;

    [Serialize]
    private Toggle? _toggle;

    public UiText? Text
    {
        get => _text;
        set => _text = value;
    }

    public Image? Image
    {
        get => _image;
        set => _image = value;
    }

    /// <summary>The row's toggle: clicking it picks the option; it shows which one is picked.</summary>
    public Toggle? Toggle
    {
        get => _toggle;
        set => _toggle = value;
    }

    /// <summary>The option the row shows.</summary>
    public int Index { get; internal set; } = -1;
}
