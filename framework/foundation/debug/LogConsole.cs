using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The on-device log console: keeps the latest log lines of the process for a player build, where no terminal is
/// attached. Start-up makes it, kept across scene loads, when the setup asset asks for it.
/// </summary>
public sealed class LogConsole : GaleBehaviour
{
    /// <summary>How many lines the console keeps.</summary>
    public const int MAXLINES = 512;

    private readonly Queue<string> _lines = new();
    private readonly Lock _lock = new();
    private Action<LogEntry>? _listener;

    /// <summary>The kept lines, oldest first.</summary>
    public string[] Lines
    {
        get
        {
            lock (_lock)
                return [.. _lines];
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _listener = Append;
        Application.LogMessageReceived += _listener;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_listener is not null)
            Application.LogMessageReceived -= _listener;
    }

    /// <summary>Makes a console object that survives scene loads and answers its console.</summary>
    public static LogConsole Create()
    {
        var console = new GameObject(nameof(LogConsole)).AddComponent<LogConsole>();
        KeepAcrossSceneLoads(console.GameObject);
        return console;
    }

    // Entries arrive on whatever thread logged them.
    private void Append(LogEntry entry)
    {
        lock (_lock)
        {
            if (_lines.Count >= MAXLINES)
                _lines.Dequeue();
            _lines.Enqueue(entry.Message);
        }
    }
}
