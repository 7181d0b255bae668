using Gale;

namespace ZEK.GaleExt;

/// <summary>The stock popup templates start-up hands over from the setup asset (each may be empty).</summary>
public partial class SimpleUIController
{
    private static readonly RuntimeValue<GameObject?> _defAlert = new(default);

    /// <summary>The template of the stock alert (title, message, OK).</summary>
    public static GameObject? DefAlert
    {
        get => _defAlert.Value;
        set => _defAlert.Value = value;
    }
    private static readonly RuntimeValue<GameObject?> _defAlertWithImage = new(default);

    /// <summary>The template of the stock alert with an image.</summary>
    public static GameObject? DefAlertWithImage
    {
        get => _defAlertWithImage.Value;
        set => _defAlertWithImage.Value = value;
    }
    private static readonly RuntimeValue<GameObject?> _defConfirm = new(default);

    /// <summary>The template of the stock confirm (title, message, OK and Cancel).</summary>
    public static GameObject? DefConfirm
    {
        get => _defConfirm.Value;
        set => _defConfirm.Value = value;
    }
    private static readonly RuntimeValue<GameObject?> _defConfirmWithImage = new(default);

    /// <summary>The template of the stock confirm with an image.</summary>
    public static GameObject? DefConfirmWithImage
    {
        get => _defConfirmWithImage.Value;
        set => _defConfirmWithImage.Value = value;
    }
    private static readonly RuntimeValue<GameObject?> _defIndicator = new(default);

    /// <summary>The template of the stock busy indicator.</summary>
    public static GameObject? DefIndicator
    {
        get => _defIndicator.Value;
        set => _defIndicator.Value = value;
    }
}
