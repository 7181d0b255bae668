namespace ZEK.GaleExt;

/// <summary>What the popup stack drives: open with arguments, show, wait for the result, hide.</summary>
public interface IPopup
{
    Task Open(List<object?> args);

    Task Show();

    Task Hide();

    Task<PopupManager.RESULT> Close();

    bool IsClosing { get; }

    object? Context { get; }
}
