namespace ZEK.Lumora;

public sealed partial class VNCanvas
{
    /// <summary>Hides the dialog layer while popups are open; typing resumes when the last one closes.</summary>
    public static bool HideDialogBoxWhenPopup { get; set; } = true;
}
