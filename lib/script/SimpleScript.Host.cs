using System.Reflection;
using System.Runtime.ExceptionServices;
using System.Text;

namespace ZEK.Script;

// The host boundary: host functions (raw and reflection-bound), the variable stack, variables set and read by the
// host, and placeholders in texts.
public partial class SimpleScript
{
    private static readonly char[] _braces = ['{', '}'];

    // Reusable argument arrays of reflection calls, by length 0 to 9.
    private readonly List<object?[]> _newParamsForHostFunc = MakeParamArrays();

    /// <summary>The characters stripped from a placeholder's ends.</summary>
    public char[] getVarNameFromParamTokenRemoveChars => _braces;

    /// <summary>
    /// Registers (or replaces) a host function. A call reads at most <paramref name="paramCount"/> comma-separated
    /// arguments; the values are given back when the function returns, so a function that keeps one copies it. A
    /// function that <paramref name="readsOnly"/> (never changes, keeps or answers an argument) gets a variable or
    /// member passed alone as itself, so reading a large table or text costs no copy.
    /// </summary>
    public void AddHostFunc(string funcName, HOSTFUNC func, int paramCount, bool readsOnly = false)
    {
        var name = GetCaseString(funcName);
        _hostFuncs[name] = new ModuleFuncInfo(name, func, paramCount, readsOnly);
        _resolveVersion++;
    }

    /// <summary>
    /// Binds any callable by reflection: numbers are converted to the parameter types, a missing argument gives the
    /// parameter's default, and the result becomes the call's value. An argument that cannot be converted (none,
    /// null, function or table) logs "HostFunc Link Error:" with the name, records error 81 and skips the call.
    /// </summary>
    public void AddHostFunc(string funcName, Delegate func, int paramCount, bool useFloat = true)
    {
        var name = GetCaseString(funcName);
        var binding = new ReflectionBinding(this, func, name);
        AddHostFunc(funcName, binding.Call, Math.Min(paramCount, SDef.MAXPARAMCOUNT));
    }

    public void AddHostFunc(string funcName, Action func, bool useFloat = false) => AddHostFunc(funcName, func, 0, useFloat);

    public void AddHostFunc<T1>(string funcName, Action<T1> func, bool useFloat = true) => AddHostFunc(funcName, func, 1, useFloat);

    public void AddHostFunc<T1, T2>(string funcName, Action<T1, T2> func, bool useFloat = true) => AddHostFunc(funcName, func, 2, useFloat);

    public void AddHostFunc<T1, T2, T3>(string funcName, Action<T1, T2, T3> func, bool useFloat = true) => AddHostFunc(funcName, func, 3, useFloat);

    public void AddHostFunc<T1, T2, T3, T4>(string funcName, Action<T1, T2, T3, T4> func, bool useFloat = true) => AddHostFunc(funcName, func, 4, useFloat);

    public void AddHostFunc<T1, T2, T3, T4, T5>(string funcName, Action<T1, T2, T3, T4, T5> func, bool useFloat = true) => AddHostFunc(funcName, func, 5, useFloat);

    public void AddHostFunc<T1, T2, T3, T4, T5, T6>(string funcName, Action<T1, T2, T3, T4, T5, T6> func, bool useFloat = true) => AddHostFunc(funcName, func, 6, useFloat);

    public void AddHostFunc<T1, T2, T3, T4, T5, T6, T7>(string funcName, Action<T1, T2, T3, T4, T5, T6, T7> func, bool useFloat = true) => AddHostFunc(funcName, func, 7, useFloat);

    public void AddHostFunc<T1, T2, T3, T4, T5, T6, T7, T8>(string funcName, Action<T1, T2, T3, T4, T5, T6, T7, T8> func, bool useFloat = true) => AddHostFunc(funcName, func, 8, useFloat);

    public void AddHostFunc<T1, T2, T3, T4, T5, T6, T7, T8, T9>(string funcName, Action<T1, T2, T3, T4, T5, T6, T7, T8, T9> func, bool useFloat = true) => AddHostFunc(funcName, func, 9, useFloat);

    public void AddHostFunc<TResult>(string funcName, Func<TResult> func, bool useFloat = true) => AddHostFunc(funcName, func, 0, useFloat);

    public void AddHostFunc<T1, TResult>(string funcName, Func<T1, TResult> func, bool useFloat = true) => AddHostFunc(funcName, func, 1, useFloat);

    public void AddHostFunc<T1, T2, TResult>(string funcName, Func<T1, T2, TResult> func, bool useFloat = true) => AddHostFunc(funcName, func, 2, useFloat);

    public void AddHostFunc<T1, T2, T3, TResult>(string funcName, Func<T1, T2, T3, TResult> func, bool useFloat = true) => AddHostFunc(funcName, func, 3, useFloat);

    public void AddHostFunc<T1, T2, T3, T4, TResult>(string funcName, Func<T1, T2, T3, T4, TResult> func, bool useFloat = true) => AddHostFunc(funcName, func, 4, useFloat);

    public void AddHostFunc<T1, T2, T3, T4, T5, TResult>(string funcName, Func<T1, T2, T3, T4, T5, TResult> func, bool useFloat = true) => AddHostFunc(funcName, func, 5, useFloat);

    public void AddHostFunc<T1, T2, T3, T4, T5, T6, TResult>(string funcName, Func<T1, T2, T3, T4, T5, T6, TResult> func, bool useFloat = true) => AddHostFunc(funcName, func, 6, useFloat);

    public void AddHostFunc<T1, T2, T3, T4, T5, T6, T7, TResult>(string funcName, Func<T1, T2, T3, T4, T5, T6, T7, TResult> func, bool useFloat = true) => AddHostFunc(funcName, func, 7, useFloat);

    public void AddHostFunc<T1, T2, T3, T4, T5, T6, T7, T8, TResult>(string funcName, Func<T1, T2, T3, T4, T5, T6, T7, T8, TResult> func, bool useFloat = true) => AddHostFunc(funcName, func, 8, useFloat);

    public void AddHostFunc<T1, T2, T3, T4, T5, T6, T7, T8, T9, TResult>(string funcName, Func<T1, T2, T3, T4, T5, T6, T7, T8, T9, TResult> func, bool useFloat = true) => AddHostFunc(funcName, func, 9, useFloat);

    /// <summary>Pushes the value itself on the variable stack, which then owns it.</summary>
    public void PushVariable(Variable var)
    {
        var full = _variableStack.Count >= SDef.MAXSTACKSIZE;
        _variableStack.Push(var);
        if (full)
        {
            MakeError(SDef.SSERR_STACKOVERFLOW, 1);
        }
    }

    /// <summary>Pops the top value (owned by the caller from then on); on an empty stack error 31 and a new NULL value.</summary>
    public Variable PopVariable()
    {
        if (_variableStack.Count == 0)
        {
            MakeError(SDef.SSERR_STACKUNDERFLOW, 1);
            return CreateVariable();
        }

        return _variableStack.Pop();
    }

    public int GetVariableStackSize() => _variableStack.Count;

    /// <summary>Pushes the values in order, then their count.</summary>
    public void SetParameters(List<Variable> parameters)
    {
        foreach (var p in parameters)
        {
            PushVariable(p);
        }

        PushVariable(CountValue(parameters.Count));
    }

    /// <summary>Pops a count and that many values, answered in the order they were pushed (owned by the caller).</summary>
    public List<Variable> GetParameters()
    {
        var list = new List<Variable>();
        PopParameters(list);
        return list;
    }

    /// <summary>
    /// Answers <paramref name="p"/> as the running host function's value. The interpreter takes the value over and gives
    /// it back when the caller is done with it: push a copy (or use a typed form) of a value you keep, and never an argument.
    /// </summary>
    public void MakeReturnValue(Variable p)
    {
        PushVariable(p);
        PushVariable(CountValue(1));
    }

    public void MakeReturnValue(bool flag)
    {
        var v = TakeCell();
        v.Bool = flag;
        MakeReturnValue(v);
    }

    public void MakeReturnValue(double n)
    {
        var v = TakeCell();
        v.Number = n;
        MakeReturnValue(v);
    }

    public void MakeReturnValue(string s)
    {
        var v = TakeCell();
        v.String = s ?? string.Empty;
        MakeReturnValue(v);
    }

    /// <summary>True only when the variable exists, is a BOOL and holds true.</summary>
    public bool GetBool(string varName, bool enableClosure = false) =>
        GetVariable(varName, enableClosure) is { Type: Variable.VARTYPE.BOOL, Bool: true };

    /// <summary>The number of a NUMBER variable, truncated to a whole 32-bit number; 0 otherwise.</summary>
    public double GetNumber(string varName, bool enableClosure = false) =>
        GetVariable(varName, enableClosure) is { Type: Variable.VARTYPE.NUMBER } v ? Variable.ToInt32(v.Number) : 0;

    public string GetString(string varName, bool enableClosure = false) =>
        GetVariable(varName, enableClosure) is { Type: Variable.VARTYPE.STRING } v ? v.String : string.Empty;

    public T? GetObject<T>(string varName, bool enableClosure = false)
        where T : class =>
        GetVariable(varName, enableClosure) is { Type: Variable.VARTYPE.SCRIPTOBJECT } v ? v.Obj.obj as T : null;

    /// <summary>Sets a variable at once while the script runs (a missing one becomes a global); otherwise queues it for the next run.</summary>
    public void SetBool(string varName, bool value, bool enableClosure = false)
    {
        if (_isRunning)
        {
            HostVariable(varName, enableClosure).Bool = value;
        }
        else
        {
            _prebools.Add(new PreRegVar<bool>(varName, value, enableClosure));
        }
    }

    public void SetNumber(string varName, double value, bool enableClosure = false)
    {
        if (_isRunning)
        {
            HostVariable(varName, enableClosure).Number = value;
        }
        else
        {
            _prenumbers.Add(new PreRegVar<double>(varName, value, enableClosure));
        }
    }

    public void SetString(string varName, string? value, bool enableClosure = false)
    {
        if (!_isRunning)
        {
            _prestrings.Add(new PreRegVar<string>(varName, value!, enableClosure));
            return;
        }

        var v = HostVariable(varName, enableClosure);
        if (value is null)
        {
            v.SetNull();
        }
        else
        {
            v.String = value;
        }
    }

    public void SetObject(string varName, object? value, bool enableClosure = false)
    {
        if (!_isRunning)
        {
            _preobjects.Add(new PreRegVar<object?>(varName, value, enableClosure));
            return;
        }

        var v = HostVariable(varName, enableClosure);
        if (value is null)
        {
            v.SetNull();
        }
        else
        {
            v.Obj = new ScriptObject(value, string.Empty);
        }
    }

    /// <summary>Applies the queued settings (flags, then numbers, texts and objects) and empties the queues.</summary>
    public void UpdatePreRegVariables()
    {
        foreach (var p in _prebools)
        {
            SetBool(p.name, p.value, p.enableClosure);
        }

        foreach (var p in _prenumbers)
        {
            SetNumber(p.name, p.value, p.enableClosure);
        }

        foreach (var p in _prestrings)
        {
            SetString(p.name, p.value, p.enableClosure);
        }

        foreach (var p in _preobjects)
        {
            SetObject(p.name, p.value, p.enableClosure);
        }

        _prebools.Clear();
        _prenumbers.Clear();
        _prestrings.Clear();
        _preobjects.Clear();
    }

    /// <summary>
    /// The text with its "{name}" and "{name:format}" placeholders replaced by the variables' text forms (numbers
    /// written with the format); placeholders of unknown variables stay.
    /// </summary>
    public virtual string GetBindedString(string str, List<string>? paramTokens = null)
    {
        if (string.IsNullOrEmpty(str))
        {
            return str ?? string.Empty;
        }

        var result = str;
        foreach (var token in paramTokens ?? GetStringParamTokens(str))
        {
            var parts = GetVarNameFromParamToken(token);
            var v = GetVariable(parts[0]);
            if (v is null)
            {
                continue;
            }

            var text = v.ToString();
            if (ZEKUtil.IsNumber(text) && float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var f))
            {
                try
                {
                    text = ZEKUtil.ToString(f, parts.Length > 1 ? parts[1] : string.Empty);
                }
                catch (FormatException)
                {
                    // A malformed format from a script keeps the number's plain text.
                }
            }

            result = result.Replace(token, text, StringComparison.Ordinal);
        }

        return result;
    }

    /// <summary>The placeholders of a text, braces included, in order; a backslash makes the next character plain.</summary>
    public static List<string> GetStringParamTokens(string str)
    {
        var list = new List<string>();
        if (string.IsNullOrEmpty(str))
        {
            return list;
        }

        var acc = new StringBuilder();
        var inside = false;
        for (var i = 0; i < str.Length; i++)
        {
            var c = str[i];
            if (c == '\\')
            {
                if (i + 1 < str.Length)
                {
                    if (inside)
                    {
                        acc.Append(str[i + 1]);
                    }

                    i++;
                }

                continue;
            }

            if (c == '{')
            {
                acc.Append(c);
                inside = true;
            }
            else if (c == '}')
            {
                acc.Append(c);
                list.Add(acc.ToString());
                acc.Clear();
                inside = false;
            }
            else if (inside)
            {
                acc.Append(c);
            }
        }

        return list;
    }

    /// <summary>The placeholder without its braces, split at ":" into name and format.</summary>
    public string[] GetVarNameFromParamToken(string pat) => pat.Trim(_braces).Split(':');

    private Variable HostVariable(string varName, bool enableClosure) =>
        GetVariable(varName, enableClosure) ?? AddGlobalVariable(varName, false);

    private void PopParameters(List<Variable> into)
    {
        if (_variableStack.Count == 0)
        {
            return;
        }

        var count = _variableStack.Pop();
        var n = Math.Clamp(Variable.ToInt32(count.Number), 0, _variableStack.Count);
        ReleaseValue(count);
        for (var i = 0; i < n; i++)
        {
            into.Add(_variableStack.Pop());
        }

        into.Reverse();
    }

    // The arguments of a call, taken off the variable stack into a rented list.
    private List<Variable> TakeParameters()
    {
        var list = RentArgList();
        PopParameters(list);
        return list;
    }

    private static Variable CountValue(int n)
    {
        var v = TakeCell();
        v.Number = n;
        return v;
    }

    private static List<object?[]> MakeParamArrays()
    {
        var arrays = new List<object?[]>(SDef.MAXPARAMCOUNT + 1);
        for (var i = 0; i <= SDef.MAXPARAMCOUNT; i++)
        {
            arrays.Add(new object?[i]);
        }

        return arrays;
    }

    // A callable bound by reflection: converts the script's arguments to its parameter types and its result back.
    private sealed class ReflectionBinding
    {
        private readonly SimpleScript _script;
        private readonly MethodInfo _method;
        private readonly object? _target;
        private readonly Type[] _parameterTypes;
        private readonly Type _returnType;
        private readonly string _name;

        public ReflectionBinding(SimpleScript script, Delegate func, string name)
        {
            _script = script;
            _method = func.Method;
            _target = func.Target;
            _name = name;
            var ps = _method.GetParameters();
            _parameterTypes = new Type[ps.Length];
            for (var i = 0; i < ps.Length; i++)
            {
                _parameterTypes[i] = ps[i].ParameterType;
            }

            _returnType = _method.ReturnType;
        }

        public void Call(List<Variable> args)
        {
            var n = _parameterTypes.Length;
            var arr = n < _script._newParamsForHostFunc.Count ? _script._newParamsForHostFunc[n] : new object?[n];
            Array.Clear(arr);
            var given = Math.Min(args.Count, n);
            for (var i = 0; i < given; i++)
            {
                var a = args[i];
                switch (a.Type)
                {
                    case Variable.VARTYPE.BOOL:
                        arr[i] = a.Bool;
                        break;
                    case Variable.VARTYPE.NUMBER:
                        arr[i] = ConvertNumber(a.Number, _parameterTypes[i]);
                        break;
                    case Variable.VARTYPE.STRING:
                        arr[i] = a.String;
                        break;
                    case Variable.VARTYPE.SCRIPTOBJECT:
                        arr[i] = a.Obj.obj;
                        break;
                    default:
                        _script.Log("HostFunc Link Error:" + _name);
                        _script.MakeError(SDef.SSERR_NOTMATCHEDTYPE, 1);
                        return;
                }
            }

            object? result;
            try
            {
                result = _method.Invoke(_target, arr);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                ExceptionDispatchInfo.Throw(e.InnerException);
                throw;
            }

            _script.MakeReturnValue(ConvertResult(result));
        }

        private static object? ConvertNumber(double n, Type type)
        {
            if (type == typeof(int))
            {
                return Variable.ToInt32(n);
            }

            if (type == typeof(long))
            {
                return Variable.ToInt64(n);
            }

            if (type == typeof(float))
            {
                return (float)n;
            }

            return type == typeof(double) ? n : null;
        }

        private Variable ConvertResult(object? result)
        {
            var v = TakeCell();
            if (_returnType == typeof(bool))
            {
                v.Bool = (bool)result!;
            }
            else if (_returnType == typeof(double) || _returnType == typeof(float) || _returnType == typeof(int) || _returnType == typeof(long))
            {
                v.Number = System.Convert.ToDouble(result, System.Globalization.CultureInfo.InvariantCulture);
            }
            else if (_returnType == typeof(string))
            {
                v.String = (string?)result ?? string.Empty;
            }
            else
            {
                v.Obj = new ScriptObject(result, string.Empty);
            }

            return v;
        }
    }
}
