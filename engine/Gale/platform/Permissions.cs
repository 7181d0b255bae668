namespace Gale;

/// <summary>Runtime permissions of the device. Desktop grants everything; tests can set answers with <see cref="SetFake"/>.</summary>
public static class Permissions
{
    private static readonly RuntimeLocal<Dictionary<string, bool>> _fakes = new(static () => new(StringComparer.Ordinal));
    private static readonly RuntimeValue<int> _openSettingsCount = new(0);

    /// <summary>True when the permission is granted.</summary>
    public static bool Has(string permission)
    {
        var fakes = _fakes.Value;
        lock (fakes)
            return !fakes.TryGetValue(permission, out bool granted) || granted;
    }

    /// <summary>Asks for a permission; completes with whether it is granted.</summary>
    public static Task<bool> RequestAsync(string permission) => Task.FromResult(Has(permission));

    /// <summary>Opens the system's settings page of the app; counted for tests.</summary>
    public static void OpenAppSettings() => OpenSettingsCount++;

    public static int OpenSettingsCount
    {
        get => _openSettingsCount.Value;
        private set => _openSettingsCount.Value = value;
    }

    /// <summary>Sets the answer for a permission (tests).</summary>
    public static void SetFake(string permission, bool granted)
    {
        var fakes = _fakes.Value;
        lock (fakes)
            fakes[permission] = granted;
    }

    internal static void Reset()
    {
        var fakes = _fakes.Value;
        lock (fakes)
            fakes.Clear();
        OpenSettingsCount = 0;
    }
}
