using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The scene-surviving manager of the time keys: answers the product of scales along a key's chain (cached for one
/// fixed step) and tells every time cascade when a key's scale changes.
/// </summary>
public sealed class CascadeTimeManager : SingletonComponent<CascadeTimeManager>
{
    public const string TIMEKEYSASSET = "WTimekeys";

    private static readonly RuntimeValue<CascadeTimeKeys?> _timeKeys = new(default);

    private static CascadeTimeKeys? LoadedTimeKeys
    {
        get => _timeKeys.Value;
        set => _timeKeys.Value = value;
    }
    private static readonly RuntimeValue<bool> _timeKeysLoaded = new(default);

    private static bool TimeKeysLoaded
    {
        get => _timeKeysLoaded.Value;
        set => _timeKeysLoaded.Value = value;
    }

    private readonly Dictionary<string, float> _preCalcTimeScale = new(StringComparer.Ordinal);
    private readonly GlobalCascadeTimeChangedArgs _changedArgs = new();

    /// <summary>The keys asset, loaded from the engine's resources on first use.</summary>
    public static CascadeTimeKeys? TimeKeys
    {
        get
        {
            if (!TimeKeysLoaded || (LoadedTimeKeys is not null && !LoadedTimeKeys.IsAlive))
            {
                TimeKeysLoaded = true;
                LoadedTimeKeys = ResourceCache.Load<CascadeTimeKeys>(TIMEKEYSASSET);
            }
            return LoadedTimeKeys;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AlreadyInstanced)
            return;
        // A new manager reads the asset afresh.
        LoadedTimeKeys = null;
        TimeKeysLoaded = false;
    }

    protected override void OnFixedUpdate()
    {
        base.OnFixedUpdate();
        if (_preCalcTimeScale.Count > 0)
            _preCalcTimeScale.Clear();
    }

    /// <summary>Makes the manager when there is none and answers it.</summary>
    public static CascadeTimeManager? Init() => SceneSurvivor.Ensure<CascadeTimeManager>();

    public static bool HasTime(string? key) => Instance is not null && TimeKeys is { } keys && keys.HasTime(key);

    /// <summary>The product of scales along the key's chain; 1 without a manager or keys asset.</summary>
    public static float GetTimeScale(string? key)
    {
        if (Instance is not { } manager || TimeKeys is not { } keys)
            return 1f;
        key ??= "";
        if (manager._preCalcTimeScale.TryGetValue(key, out var cached))
            return cached;
        var scale = keys.GetTimeScale(key);
        if (key.Length > 0)
            manager._preCalcTimeScale[key] = scale;
        return scale;
    }

    public static float GetLocalTimeScale(string? key)
    {
        if (Instance is null || TimeKeys is not { } keys)
            return 1f;
        return keys.GetTime(key)?.LocalTimeScale ?? 1f;
    }

    /// <summary>Stores the key's own scale (unclamped) and tells every time cascade.</summary>
    public static void SetLocalTimeScale(string? key, float scale)
    {
        if (Instance is not { } manager || TimeKeys is not { } keys)
            return;
        manager._preCalcTimeScale.Clear();
        if (keys.GetTime(key) is { } entry)
            entry.LocalTimeScale = scale;
        EventBus.Post(manager._changedArgs);
    }
}
