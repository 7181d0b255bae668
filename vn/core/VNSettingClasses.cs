namespace ZEK.Lumora;

/// <summary>
/// The settings classes the frame may load by the name the settings asset gives, each with its loader. A game with
/// its own settings class registers it before the story frame is first used.
/// </summary>
public static class VNSettingClasses
{
    private static readonly Dictionary<string, Func<VNSettingInfo?>> _loaders = new(StringComparer.Ordinal)
    {
        [nameof(VNSettingInfo)] = static () => VNSettingInfo.Load<VNSettingInfo>(),
    };

    /// <summary>Registers the class under its own name; a name registered again is replaced.</summary>
    public static void Register<T>()
        where T : VNSettingInfo, new() => _loaders[typeof(T).Name] = static () => VNSettingInfo.Load<T>();

    /// <summary>The loader registered under the name; none for an empty or unknown name.</summary>
    public static Func<VNSettingInfo?>? Find(string? name) =>
        !string.IsNullOrEmpty(name) && _loaders.TryGetValue(name, out var load) ? load : null;
}
