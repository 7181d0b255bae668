namespace Gale;

/// <summary>Runtime permissions of the device. Desktop grants everything; tests can set answers with <see cref="SetFake"/>.</summary>
public static class Permissions
{
    private static readonly Dictionary<string, bool> _fakes = new(StringComparer.Ordinal);

    /// <summary>True when the permission is granted.</summary>
    public static bool Has(string permission)
    {
        lock (_fakes)
            return !_fakes.TryGetValue(permission, out bool granted) || granted;
    }

    /// <summary>Asks for a permission; completes with whether it is granted.</summary>
    public static Task<bool> RequestAsync(string permission) => Task.FromResult(Has(permission));

    /// <summary>Opens the system's settings page of the app; counted for tests.</summary>
    public static void OpenAppSettings() => OpenSettingsCount++;

    public static int OpenSettingsCount { get; private set; }

    /// <summary>Sets the answer for a permission (tests).</summary>
    public static void SetFake(string permission, bool granted)
    {
        lock (_fakes)
            _fakes[permission] = granted;
    }

    internal static void Reset()
    {
        lock (_fakes)
            _fakes.Clear();
        OpenSettingsCount = 0;
    }
}
