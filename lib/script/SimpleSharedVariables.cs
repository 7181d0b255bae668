/*
 * Keeps named values in one dictionary that scripts and hosts reach through copying reads and
 * writes. The typed accessors go through Read and Write, which wrap Get and Set around a temporary
 * value and release it themselves. A direct caller of Get owns the returned value and must give it
 * back. DestroyVariableAll asks this store for its values as roots, so they stay lent through a
 * pool reclaim.
 */
namespace ZEK.Script;

/// <summary>The process-wide store of shared script values; it owns what it stores and hands out copies.</summary>
public sealed class SimpleSharedVariables : WSingleton<SimpleSharedVariables>, IScriptValueOwner
{
    /// <summary>
    /// Ordinal keys: "Score" and "score" are two entries.
    /// </summary>
    private readonly Dictionary<string, Variable> _variables = new(StringComparer.Ordinal);

    private SimpleSharedVariables()
    {
    }

    /// <summary>A new value holding a copy of the stored one; a new NULL value when there is none.</summary>
    public static Variable Get(string variableName)
    {
        var v = SimpleScript.CreateVariable();
        if (Instance._variables.TryGetValue(variableName, out var stored))
        {
            v.CopyFrom(stored);
        }

        return v;
    }

    /// <summary>Copies <paramref name="v"/> into the stored value of that name, made when absent.</summary>
    public static void Set(string variableName, Variable? v)
    {
        var store = Instance._variables;
        if (!store.TryGetValue(variableName, out var stored))
        {
            stored = SimpleScript.CreateVariable();
            store.Add(variableName, stored);
        }

        stored.CopyFrom(v);
    }

    public static bool GetBool(string varName) => Read(varName, static v => v.Type == Variable.VARTYPE.BOOL && v.Bool);

    /// <summary>
    /// The type is checked, never converted: a stored STRING "5" reads as 0, just like a missing
    /// name.
    /// </summary>
    public static double GetNumber(string varName) => Read(varName, static v => v.Type == Variable.VARTYPE.NUMBER ? v.Number : 0);

    public static string GetString(string varName) => Read(varName, static v => v.Type == Variable.VARTYPE.STRING ? v.String : string.Empty);

    public static T? GetObject<T>(string varName)
        where T : class => Read(varName, static v => v.Type == Variable.VARTYPE.SCRIPTOBJECT ? v.Obj.obj as T : null);

    public static void SetBool(string varName, bool value) => Write(varName, v => v.Bool = value);

    public static void SetNumber(string varName, double value) => Write(varName, v => v.Number = value);

    public static void SetString(string varName, string value) => Write(varName, v => v.String = value);

    public static void SetObject(string varName, object? value, string typeName = "") =>
        Write(varName, v => v.Obj = new ScriptObject(value, typeName));

    public static void Clear()
    {
        foreach (var v in Instance._variables.Values)
        {
            // Release comes before the dictionary forgets the values; otherwise they would stay
            // lent with no owner.
            SimpleScript.DestroyVariable(v);
        }

        Instance._variables.Clear();
    }

    /// <summary>
    /// Hands over the stored values themselves, not copies, because the reclaim matches by
    /// reference.
    /// </summary>
    public void CollectOwnedValues(List<Variable> into) => into.AddRange(_variables.Values);

    private static T Read<T>(string varName, Func<Variable, T> read)
    {
        var copy = Get(varName);
        // The result must be taken out before the copy is released, since releasing gives it up
        // for reuse or clears it.
        var result = read(copy);
        SimpleScript.DestroyVariable(copy);
        return result;
    }

    private static void Write(string varName, Action<Variable> change)
    {
        var copy = Get(varName);
        change(copy);
        Set(varName, copy);
        SimpleScript.DestroyVariable(copy);
    }
}
