using System.Reflection;
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The Android system as the game sees it: version, region, permissions, reachability and the share sheet, through the
/// engine's Android player (<see cref="AndroidJava"/>). Without Android the same questions are answered by the engine's
/// own services: <see cref="Device.RegionCode"/>, <see cref="Permissions"/>, <see cref="Application.InternetReachability"/>
/// and the entry assembly's version; sharing goes to the clipboard and to "Image.png" in the data folder.
/// </summary>
public static class Native
{
    public enum PERMISSIONRESULT
    {
        NOPERMIT = 0,
        REJECT = 1,
        ACCEPT = 2,
        DONTASK = 3,
    }

    /// <summary>The file a shared screenshot is written to, in the data folder.</summary>
    public const string SHAREIMAGEFILE = "Image.png";

    private const int CDMAPHONETYPE = 2;
    private const int NEWTASKFLAG = 0x10000000;

    /// <summary>The application's version code; 1 when it cannot be read.</summary>
    public static int GetVersionCode()
    {
        try
        {
            if (!AndroidJava.IsAvailable)
                return EntryVersion() is { } v ? Math.Max(1, (v.Major * 10000) + (v.Minor * 100) + Math.Max(0, v.Build)) : 1;
            using var info = PackageInfo();
            return info?.Get<int>("versionCode") ?? 1;
        }
        catch (Exception e)
        {
            Log.Warning("Version code is unreadable: " + e.Message);
            return 1;
        }
    }

    /// <summary>The application's version name; "0.1" when it cannot be read.</summary>
    public static string GetVersionName()
    {
        try
        {
            if (!AndroidJava.IsAvailable)
                return EntryVersion() is { } v ? v.ToString(3) : "0.1";
            using var info = PackageInfo();
            return info?.Get<string>("versionName") is { Length: > 0 } name ? name : "0.1";
        }
        catch (Exception e)
        {
            Log.Warning("Version name is unreadable: " + e.Message);
            return "0.1";
        }
    }

    /// <summary>
    /// The device's two-letter region in lower case: the SIM's country, else "us" on a CDMA phone, else the network's
    /// country, else "us". "" when the telephony service cannot be reached, "us" after a failure.
    /// </summary>
    public static string GetRegionISOCode()
    {
        if (!AndroidJava.IsAvailable)
            return Application.IsPlaying ? Device.RegionCode.ToLowerInvariant() : "";
        try
        {
            using var activity = AndroidJava.CurrentActivity;
            using var service = activity?.Call<AndroidObject>("getSystemService", "phone");
            using var telephonyClass = activity is null || service is null ? null : AndroidJava.ForName("android.telephony.TelephonyManager");
            using var telephony = telephonyClass?.Call<AndroidObject>("cast", service);
            if (telephony is null)
                return "";
            if (TwoLetters(telephony.Call<string>("getSimCountryIso")) is { } sim)
                return sim;
            if (telephony.Call<int>("getPhoneType") == CDMAPHONETYPE)
                return "us";
            return TwoLetters(telephony.Call<string>("getNetworkCountryIso")) ?? "us";
        }
        catch (Exception e)
        {
            WDebug.RLogWarning(e.Message);
            return "us";
        }
    }

    /// <summary>True when every listed permission is authorised; asks no further after the first that is not.</summary>
    public static bool CheckPermissions(string[] permissions)
    {
        var runtime = AndroidJava.Runtime;
        for (var i = 0; i < permissions.Length; i++)
        {
            if (!(runtime?.HasPermission(permissions[i]) ?? Permissions.Has(permissions[i])))
                return false;
        }
        return true;
    }

    /// <summary>Asks for a permission, unless already authorised; waits for the user's answer without a limit.</summary>
    public static async Task<PERMISSIONRESULT> RequestPermission(string permission)
    {
        if (AndroidJava.Runtime is not { } runtime)
            return await Permissions.RequestAsync(permission) ? PERMISSIONRESULT.ACCEPT : PERMISSIONRESULT.REJECT;
        if (runtime.HasPermission(permission))
            return PERMISSIONRESULT.ACCEPT;
        var result = PERMISSIONRESULT.NOPERMIT;
        var done = false;
        runtime.RequestPermission(permission, answer =>
        {
            result = answer switch
            {
                AndroidPermissionAnswer.Granted => PERMISSIONRESULT.ACCEPT,
                AndroidPermissionAnswer.DeniedAndDontAskAgain => PERMISSIONRESULT.DONTASK,
                _ => PERMISSIONRESULT.REJECT,
            };
            done = true;
        });
        if (!done)
            await WTask.WaitUntil(() => done, null);
        return result;
    }

    /// <summary>Opens the system's settings page of this application. Bridge failures reach the caller.</summary>
    public static void OpenAndroidAppSetting()
    {
        if (!AndroidJava.IsAvailable)
        {
            Permissions.OpenAppSettings();
            return;
        }
        using var activity = AndroidJava.CurrentActivity ?? throw new InvalidOperationException("No Android activity.");
        using var uri = AndroidJava.CallStatic<AndroidObject>("android.net.Uri", "fromParts", "package", activity.Call<string>("getPackageName"), null);
        using var intent = AndroidJava.New("android.content.Intent", "android.settings.APPLICATION_DETAILS_SETTINGS", uri);
        using var withCategory = intent?.Call<AndroidObject>("addCategory", "android.intent.category.DEFAULT");
        using var withFlags = intent?.Call<AndroidObject>("setFlags", NEWTASKFLAG);
        activity.Call("startActivity", intent);
    }

    /// <summary>True when the engine reports any kind of internet reachability.</summary>
    public static bool IsNetworkConnected => Application.IsPlaying && Application.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>Opens the share sheet with the text; without Android the text goes to the clipboard.</summary>
    public static void Share(string txt)
    {
        try
        {
            if (!AndroidJava.IsAvailable)
            {
                Input.State.Clipboard.Text = txt ?? "";
                return;
            }
            ShareIntent(txt, null);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>
    /// Captures the screen, writes it as "Image.png" in the data folder and shares it; answers whether the capture
    /// was shared and the capture, which the caller owns.
    /// </summary>
    public static async Task<(bool, Texture2D?)> ShareScreenShot()
    {
        var capture = await ZEKExtUtil.Capture(1f);
        if (capture is null)
            return (false, null);
        if (!DataFiles.WriteAllBytesAtomic(SHAREIMAGEFILE, EncodePng(capture)))
            return (false, capture);
        try
        {
            if (AndroidJava.IsAvailable)
                ShareIntent(null, DataFiles.Resolve(SHAREIMAGEFILE));
            else
                Log.Info("Screenshot shared as " + SHAREIMAGEFILE);
            return (true, capture);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return (false, capture);
        }
    }

    private static AndroidObject? PackageInfo()
    {
        using var activity = AndroidJava.CurrentActivity;
        using var manager = activity?.Call<AndroidObject>("getPackageManager");
        return manager?.Call<AndroidObject>("getPackageInfo", activity!.Call<string>("getPackageName"), 0);
    }

    private static string? TwoLetters(string? code) => code is { Length: 2 } ? code.ToLowerInvariant() : null;

    private static Version? EntryVersion() => Assembly.GetEntryAssembly()?.GetName().Version;

    private static void ShareIntent(string? text, string? imagePath)
    {
        using var activity = AndroidJava.CurrentActivity ?? throw new InvalidOperationException("No Android activity.");
        using var intent = AndroidJava.New("android.content.Intent", "android.intent.action.SEND");
        if (intent is null)
            return;
        if (imagePath is null)
        {
            intent.Call("setType", "text/plain");
            intent.Call("putExtra", "android.intent.extra.TEXT", text ?? "");
        }
        else
        {
            using var file = AndroidJava.New("java.io.File", imagePath);
            string authority = activity.Call<string>("getPackageName") + ".fileprovider";
            using var uri = AndroidJava.CallStatic<AndroidObject>("androidx.core.content.FileProvider", "getUriForFile", activity, authority, file);
            intent.Call("setType", "image/png");
            intent.Call("putExtra", "android.intent.extra.STREAM", uri);
            intent.Call("addFlags", 1);
        }
        using var chooser = AndroidJava.CallStatic<AndroidObject>("android.content.Intent", "createChooser", intent, "Share");
        activity.Call("startActivity", chooser ?? intent);
    }

    // Textures keep their bottom row first; the file wants the top row first.
    private static byte[] EncodePng(Texture2D texture)
    {
        var pixels = texture.GetPixels32();
        int w = texture.Width, h = texture.Height;
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            int src = (h - 1 - y) * w, dst = y * w * 4;
            for (var x = 0; x < w; x++)
            {
                var p = pixels[src + x];
                rgba[dst++] = p.r;
                rgba[dst++] = p.g;
                rgba[dst++] = p.b;
                rgba[dst++] = p.a;
            }
        }
        return Png.Encode(w, h, rgba);
    }
}
