using ZEK;

namespace ZEK.GaleExt;

/// <summary>
/// The scene-surviving service that forwards named analytics events to an <see cref="AnalyticsPlugin"/> while it is
/// enabled. It starts enabled when the player's analytics consent allows it and follows every later consent answer.
/// </summary>
public sealed class AnalyticsManager : PlatformService<AnalyticsManager>
{
    private AnalyticsPlugin? _plugin;
    private bool _enable = true;

    protected override void OnDestroyed()
    {
        _plugin?.OnDestroy();
        base.OnDestroyed();
    }

    /// <summary>Makes the manager once, enabled as the analytics consent says, with the adapter; later calls change nothing.</summary>
    public static void Init(AnalyticsPlugin plugin)
    {
        if (Instance is not null)
            return;
        var manager = Create(always: true);
        if (manager is null)
            return;
        manager._enable = PrivacyManager.IsPesonalizeAnalytics;
        if (manager._plugin is null)
        {
            manager._plugin = plugin;
            plugin?.Init();
        }
    }

    public static bool Enable
    {
        get => Instance?._enable ?? false;
        set
        {
            if (Instance is { } manager)
                manager._enable = value;
        }
    }

    public static void Log(string name, string paramName, string value) => Live()?.Log(name, paramName, value);

    public static void Log(string name, string paramName, double value) => Live()?.Log(name, paramName, value);

    public static void Log(string name, string paramName, long value) => Live()?.Log(name, paramName, value);

    public static void Log(string name, string paramName, int value) => Live()?.Log(name, paramName, value);

    public static void Log(string name, AnalyticsParam[] values) => Live()?.Log(name, values);

    /// <summary>The event "name" without parameters.</summary>
    public static void Log(string name) => Live()?.Log(name, []);

    private static AnalyticsPlugin? Live() => Instance is { _enable: true } manager ? manager._plugin : null;

    protected override bool FollowsConsent => true;

    protected override void OnConsent(PrivacyConsentSettingArgs args) => _enable = args.setting.analytics;
}
