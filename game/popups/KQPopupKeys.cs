using ZEK.GaleExt;

/// <summary>
/// The keys every game popup answers as the story's do: the confirm keys (Enter, Space, the pad's south button) and
/// the select key (Z) both press the popup's answer.
/// </summary>
internal static class KQPopupKeys
{
    /// <summary>The face of a dialog's highlighted button, and of the one the arrows have left.</summary>
    public const string RAISEDFACE = "button";
    public const string LOWEREDFACE = "button_pressed";

    /// <summary>Binds the answer to the confirm and the select presses, in place of any confirm handler the popup had.</summary>
    public static void AnswerOnKeys(GamepadSupportedUI popup, Action answer)
    {
        ArgumentNullException.ThrowIfNull(popup);
        popup.RemoveButtonHandler(GamePadDef.PRESS_CONFIRM);
        popup.AddButtonHandler(GamePadDef.PRESS_CONFIRM, answer);
        popup.AddButtonHandler(GamePadDef.PRESS_SELECT, answer);
    }
}
