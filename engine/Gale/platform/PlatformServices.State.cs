/*
 * Keeps the application's pause, focus, quit and language state and announces its changes. A pause
 * or focus change drops repeats, stores the new value, broadcasts it through the runtime and then
 * raises the matching event. Quit and Shutdown both go through RaiseQuitting, which announces the
 * quit once, and both save the preferences afterwards.
 */
using System.Globalization;

namespace Gale;

internal sealed partial class PlatformServices
{
    /// <summary>
    /// Once true, later RaiseQuitting calls return at once, so Quit followed by Shutdown announces
    /// a single quit.
    /// </summary>
    private bool _quittingRaised;
    private SystemLanguage? _languageOverride;

    public int TargetFrameRate { get; set; } = -1;
    public bool RunInBackground { get; set; }
    public bool NeverSleep { get; set; }
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalAreaNetwork;
    public bool IsPaused { get; private set; }
    public bool IsFocused { get; private set; } = true;
    public bool QuitRequested { get; private set; }
    public bool IsQuitting => _quittingRaised;
    public int ExitCode { get; private set; }
    public string? RegionOverride { get; set; }
    public int VibrateCount { get; set; }

    public event Action<bool>? Paused;
    public event Action<bool>? FocusChanged;
    public event Action? Quitting;

    public SystemLanguage Language
    {
        // Without an override the UI culture is read on each get, so a culture change shows at
        // once. An override of Unknown still counts as one; only null falls through.
        get => _languageOverride ?? FromCulture(CultureInfo.CurrentUICulture);
        set => _languageOverride = value;
    }

    public void ClearLanguageOverride() => _languageOverride = null;

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        // Saved before the hook and the event run, so values they set wait in memory for a later
        // save.
        if (paused)
            Prefs.Save();
        _runtime.BroadcastAppEvent(ComponentType.Hook.AppPaused, paused);
        Raise(Paused, paused);
    }

    public void SetFocused(bool focused)
    {
        if (IsFocused == focused)
            return;
        IsFocused = focused;
        _runtime.BroadcastAppEvent(ComponentType.Hook.AppFocus, focused);
        Raise(FocusChanged, focused);
    }

    public void Quit(int exitCode)
    {
        // Exit code and request are stored before the announcement, so handlers can already read
        // them. A second Quit replaces the code without announcing again.
        ExitCode = exitCode;
        QuitRequested = true;
        RaiseQuitting();
        // Saving after the handlers includes the preferences they set while quitting.
        Prefs.Save();
    }

    public void RaiseQuitting()
    {
        if (_quittingRaised)
            return;
        // Set before anything is called, so a handler that calls Quit does not start the
        // announcement again.
        _quittingRaised = true;
        _runtime.BroadcastAppEvent(ComponentType.Hook.AppQuitting, true);
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>
    /// A subscriber's exception is logged here, so it does not reach the caller of SetPaused or
    /// SetFocused.
    /// </summary>
    private static void Raise(Action<bool>? handler, bool value)
    {
        try
        {
            handler?.Invoke(value);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    internal static SystemLanguage FromCulture(CultureInfo culture)
    {
        // Both Chinese scripts share the code "zh", so the full name decides: "zh-TW" and
        // "zh-Hant-HK" give traditional, "zh-CN" and plain "zh" simplified.
        string name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase) ||
                name.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase))
                return SystemLanguage.ChineseTraditional;
            return SystemLanguage.ChineseSimplified;
        }
        // The region plays no part: "pt-BR" and "pt-PT" both give Portuguese. A language not
        // listed, such as "sv", gives Unknown.
        return culture.TwoLetterISOLanguageName switch
        {
            "en" => SystemLanguage.English,
            "ko" => SystemLanguage.Korean,
            "ja" => SystemLanguage.Japanese,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "it" => SystemLanguage.Italian,
            "es" => SystemLanguage.Spanish,
            "ru" => SystemLanguage.Russian,
            "hu" => SystemLanguage.Hungarian,
            "pt" => SystemLanguage.Portuguese,
            "nl" => SystemLanguage.Dutch,
            "pl" => SystemLanguage.Polish,
            "tr" => SystemLanguage.Turkish,
            "ar" => SystemLanguage.Arabic,
            "th" => SystemLanguage.Thai,
            "vi" => SystemLanguage.Vietnamese,
            "id" => SystemLanguage.Indonesian,
            // The invariant culture of a headless machine reads as English.
            "iv" => SystemLanguage.English,
            _ => SystemLanguage.Unknown,
        };
    }
}
