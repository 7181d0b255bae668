namespace ZEK.GaleExt;

/// <summary>A process-wide board on which one scene leaves values and objects for the next.</summary>
public sealed class SimpleSceneParameter : WSingleton<SimpleSceneParameter>
{
    /// <summary>The key of an object stored or asked for without a key.</summary>
    public const string TEMPOBJKEY = " \"__@TEMP_OBJ@__\"";

    private readonly KVPBoard _board = new();
    private readonly Dictionary<string, object?> _objects = new(StringComparer.Ordinal);

    private SimpleSceneParameter()
    {
    }

    public static void SetBool(string key, bool value) => Instance._board.SetBool(key, value);

    /// <summary>Stores in the board's protected store.</summary>
    public static void SetLong(string key, long value) => Instance._board.SetLong(key, value, true);

    /// <summary>Stores in the board's protected store.</summary>
    public static void SetDouble(string key, double value) => Instance._board.SetDouble(key, value, true);

    public static void SetString(string key, string? value) => Instance._board.SetString(key, value);

    public static bool GetBool(string key) => Instance._board.GetBool(key);

    public static long GetLong(string key) => Instance._board.GetLong(key);

    public static double GetDouble(string key) => Instance._board.GetDouble(key);

    public static string? GetString(string key) => Instance._board.GetString(key);

    /// <summary>Stores the object under <see cref="TEMPOBJKEY"/>.</summary>
    public static void SetObject(object? value) => SetObject(TEMPOBJKEY, value);

    /// <summary>Adds or replaces the object under the key (<see cref="TEMPOBJKEY"/> when empty).</summary>
    public static void SetObject(string? key, object? value) => Instance._objects[KeyOf(key)] = value;

    /// <summary>The object under the key (<see cref="TEMPOBJKEY"/> when empty) when it is a <typeparamref name="T"/>, else null.</summary>
    public static T? GetObject<T>(string? key = null)
        where T : class =>
        Instance._objects.TryGetValue(KeyOf(key), out var value) ? value as T : null;

    /// <summary>Resets the board's values (their keys stay) and removes every object.</summary>
    public static void Clear()
    {
        var parameters = Instance;
        parameters._board.Clear();
        parameters._objects.Clear();
    }

    private static string KeyOf(string? key) => string.IsNullOrEmpty(key) ? TEMPOBJKEY : key;
}
