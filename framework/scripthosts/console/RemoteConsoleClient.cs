namespace ZEK.GaleExt;

/// <summary>
/// The endpoint an external console tool would drive. This system ships no console tool, so every operation does
/// nothing and answers its default; callers stay in place.
/// </summary>
public class RemoteConsoleClient : SingletonComponent<RemoteConsoleClient>
{
    private static readonly Gale.RuntimeValue<string> _saveFilePath = new(string.Empty);

    /// <summary>The story save a console would replay against; the story's console node sets it for its run.</summary>
    public static string SaveFilePath
    {
        get => _saveFilePath.Value;
        set => _saveFilePath.Value = value;
    }

    public static bool RecordMode => false;

    public static RemoteConsoleClient? Init() => Instance ?? Create(true);

    public virtual void SetupExtension()
    {
    }

    public static void Return(object? data)
    {
    }

    public static void Send(string msg, object? data)
    {
    }

    public static double GetNumber(string varName) => 0;

    public static bool GetBool(string varName) => false;

    public static string GetString(string varName) => string.Empty;

    public static void SetValue(string varName, double value)
    {
    }

    public static void SetValue(string varName, bool value)
    {
    }

    public static void SetValue(string varName, string value)
    {
    }

    public static void AddFunc<T1>(string funcName, Action<T1> func)
    {
    }

    public static void AddFunc<T1, T2>(string funcName, Action<T1, T2> func)
    {
    }

    public static void AddFunc<T1, T2, T3>(string funcName, Action<T1, T2, T3> func)
    {
    }

    public static void AddFunc<T1, T2, T3, T4>(string funcName, Action<T1, T2, T3, T4> func)
    {
    }

    public static void AddFunc<T1, T2, T3, T4, T5>(string funcName, Action<T1, T2, T3, T4, T5> func)
    {
    }

    public static void Log(string log)
    {
    }

    public static void LogWarning(string log)
    {
    }

    public static void AppenTap(string uiName)
    {
    }

    public static void AppendScriptText(string value)
    {
    }
}
