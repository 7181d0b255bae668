using Gale;

namespace ZEK.GaleExt;

/// <summary>The stock popup templates start-up hands over from the setup asset (each may be empty).</summary>
public partial class SimpleUIController
{
    public static GameObject? DefAlert { get; set; }
    public static GameObject? DefAlertWithImage { get; set; }
    public static GameObject? DefConfirm { get; set; }
    public static GameObject? DefConfirmWithImage { get; set; }
    public static GameObject? DefIndicator { get; set; }
}
