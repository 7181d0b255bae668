namespace Gale.Testing;

/// <summary>
/// A scriptable Android player for tests: answers calls and fields by class and method name, records every call and
/// release, and holds permission requests until the test answers them. It installs itself on construction and puts
/// back the previous runtime when disposed. An unscripted call answers null.
/// </summary>
public sealed class FakeAndroid : IAndroidRuntime, IDisposable
{
    public const string ActivityClass = "com.gale.player.GalePlayerActivity";

    private readonly Dictionary<(string Class, string Method), Func<AndroidObject?, object?[], object?>> _answers = [];
    private readonly Dictionary<(string Class, string Field), object?> _fields = [];
    private readonly Dictionary<string, bool> _granted = new(StringComparer.Ordinal);
    private readonly List<(string Permission, Action<AndroidPermissionAnswer> Answer)> _pending = [];
    private readonly IAndroidRuntime? _previous;
    private bool _disposed;

    public FakeAndroid(bool withActivity = true)
    {
        Activity = withActivity ? Object(ActivityClass) : null;
        _previous = AndroidJava.Install(this);
    }

    /// <summary>What <see cref="CurrentActivity"/> answers.</summary>
    public AndroidObject? Activity { get; set; }

    /// <summary>Every call and construction, in order: static calls and constructions carry a null target.</summary>
    public List<FakeAndroidCall> Calls { get; } = [];

    /// <summary>How many handles were released.</summary>
    public int Released { get; private set; }

    /// <summary>Permissions asked for through <see cref="HasPermission"/>, in order.</summary>
    public List<string> PermissionQueries { get; } = [];

    public AndroidObject? CurrentActivity => Activity;

    /// <summary>A handle of a fake object of the class.</summary>
    public AndroidObject Object(string className) => new(this, className, new object());

    /// <summary>Scripts a method of a class, static or instance; the answer may throw.</summary>
    public FakeAndroid On(string className, string method, Func<AndroidObject?, object?[], object?> answer)
    {
        _answers[(className, method)] = answer;
        return this;
    }

    /// <summary>Scripts a method to answer a fixed value.</summary>
    public FakeAndroid On(string className, string method, object? value) => On(className, method, (_, _) => value);

    public FakeAndroid SetField(string className, string field, object? value)
    {
        _fields[(className, field)] = value;
        return this;
    }

    public FakeAndroid SetPermission(string permission, bool granted)
    {
        _granted[permission] = granted;
        return this;
    }

    /// <summary>Permission requests not answered yet.</summary>
    public int PendingRequests => _pending.Count;

    /// <summary>Answers the oldest pending request of the permission; false when there is none.</summary>
    public bool Answer(string permission, AndroidPermissionAnswer answer)
    {
        int i = _pending.FindIndex(p => p.Permission == permission);
        if (i < 0)
            return false;
        var pending = _pending[i];
        _pending.RemoveAt(i);
        if (answer == AndroidPermissionAnswer.Granted)
            _granted[permission] = true;
        pending.Answer(answer);
        return true;
    }

    /// <summary>The calls of one method name, in order.</summary>
    public List<FakeAndroidCall> CallsOf(string method) => Calls.FindAll(c => c.Method == method);

    public object? Call(AndroidObject target, string method, object?[] args)
    {
        Calls.Add(new FakeAndroidCall(target.ClassName, method, args, target));
        return _answers.TryGetValue((target.ClassName, method), out var answer) ? answer(target, args) : null;
    }

    public object? CallStatic(string className, string method, object?[] args)
    {
        Calls.Add(new FakeAndroidCall(className, method, args, null));
        return _answers.TryGetValue((className, method), out var answer) ? answer(null, args) : null;
    }

    public object? GetField(AndroidObject target, string field) =>
        _fields.TryGetValue((target.ClassName, field), out var value)
            ? value
            : throw new InvalidOperationException($"No field {field} on {target.ClassName}.");

    public AndroidObject? New(string className, object?[] args)
    {
        Calls.Add(new FakeAndroidCall(className, "<init>", args, null));
        return _answers.TryGetValue((className, "<init>"), out var answer) ? answer(null, args) as AndroidObject : Object(className);
    }

    public void Release(AndroidObject handle) => Released++;

    public bool HasPermission(string permission)
    {
        PermissionQueries.Add(permission);
        return _granted.TryGetValue(permission, out bool granted) && granted;
    }

    public void RequestPermission(string permission, Action<AndroidPermissionAnswer> answer) => _pending.Add((permission, answer));

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        AndroidJava.Install(_previous);
    }
}
