using Gale;

namespace ZEK.GaleExt;

/// <summary>The stock popup templates start-up hands over from the setup asset (each may be empty).</summary>
public partial class SimpleUIController
{
    /// <summary>The template of the stock alert (title, message, OK).</summary>
    public static GameObject? DefAlert { get; set; }
    /// <summary>The template of the stock alert with an image.</summary>
    public static GameObject? DefAlertWithImage { get; set; }
    /// <summary>The template of the stock confirm (title, message, OK and Cancel).</summary>
    public static GameObject? DefConfirm { get; set; }
    /// <summary>The template of the stock confirm with an image.</summary>
    public static GameObject? DefConfirmWithImage { get; set; }
    /// <summary>The template of the stock busy indicator.</summary>
    public static GameObject? DefIndicator { get; set; }
}
