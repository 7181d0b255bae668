using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>The story's flow for asking the player for Android permissions.</summary>
public static class VNNative
{
    private const float SETTINGSRETURNDELAY = 0.2f;

    /// <summary>
    /// True when, at the end, every permission is granted: already granted answers at once; otherwise an optional
    /// explaining popup (anything but OK answers false without asking), then the system asks permission by
    /// permission, and after a refusal the app's settings page opens and the answer is checked once the player
    /// comes back.
    /// </summary>
    public static async Task<bool> RequestAndroidPermissions(string[] permissions, string? customConfirmPopup)
    {
        ArgumentNullException.ThrowIfNull(permissions);
        if (Native.CheckPermissions(permissions))
            return true;
        if (customConfirmPopup != null && await VNCanvas.ShowPopup(customConfirmPopup) != PopupManager.RESULT.OK)
            return false;
        var allAccepted = true;
        foreach (var permission in permissions)
        {
            if (await Native.RequestPermission(permission) == Native.PERMISSIONRESULT.ACCEPT)
                continue;
            allAccepted = false;
            break;
        }
        if (allAccepted)
            return true;
        Native.OpenAndroidAppSetting();
        await WTask.Delay(SETTINGSRETURNDELAY, false);
        await WTask.WaitUntil(static () => Application.IsFocused, null);
        return Native.CheckPermissions(permissions);
    }
}
