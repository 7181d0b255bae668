using System.Globalization;
using System.Text;

namespace ZEK;

/// <summary>
/// The library's process-wide, in-memory log. Entries stay in order of arrival until <see cref="Clear"/>, up to
/// <see cref="MaxEntries"/> of them (the oldest go first); the plain lines can be written to a file with
/// <see cref="Flush"/>. Safe to add to and read from any thread.
/// </summary>
public sealed class WLogManager : WSingleton<WLogManager>
{
    private static readonly Gale.RuntimeValue<Action<LOGTYPE, string?>?> _on = new(null);

    /// <summary>Sees every entry as it is added, on the caller's thread. Nothing in the library sets it.</summary>
    public static Action<LOGTYPE, string?>? On
    {
        get => _on.Value;
        set => _on.Value = value;
    }

    /// <summary>Entries kept by default; remote input must not grow the log without limit.</summary>
    public const int DEFAULT_MAXENTRIES = 10000;

    // Each run's own, as the log is: a test lowering the bound must not trim the log of a test beside it.
    private static readonly Gale.RuntimeValue<int> _maxEntries = new(DEFAULT_MAXENTRIES);

    // a ring: adding past the bound drops the oldest entry in constant time
    private readonly Queue<Info> _logs = new();

    private WLogManager()
    {
    }

    public enum LOGTYPE
    {
        LOG = 0,
        WARNING = -1,
        ERROR = -2,
        /// <summary>A protected number found altered in memory.</summary>
        CHEATING = -3,
    }

    /// <summary>How many entries the log keeps, at least 1; lowering it drops the oldest entries at once.</summary>
    public static int MaxEntries
    {
        get => _maxEntries.Value;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _maxEntries.Value = value;
            var logs = Instance._logs;
            lock (logs)
                Trim(logs, value);
        }
    }

    /// <summary>Formatted lines of the <see cref="LOGTYPE.LOG"/> entries, in order of arrival.</summary>
    public static string[] Logs => Lines(LOGTYPE.LOG);

    public static string[] Warnings => Lines(LOGTYPE.WARNING);

    public static string[] Errors => Lines(LOGTYPE.ERROR);

    public static string[] Cheatings => Lines(LOGTYPE.CHEATING);

    /// <summary>Appends an entry stamped with the local time (dropping the oldest when full), then calls <see cref="On"/>.</summary>
    public static void AddLog(LOGTYPE type, string? msg)
    {
        var logs = Instance._logs;
        var entry = new Info(ZEKClock.Now, msg, type);
        lock (logs)
        {
            Trim(logs, MaxEntries - 1);
            logs.Enqueue(entry);
        }
        On?.Invoke(type, msg);
    }

    /// <summary>Removes every entry (of the current log, whichever object it is called on).</summary>
#pragma warning disable CA1822 // Instance operation by design: it reaches the singleton's list.
    public void Clear()
    {
        var logs = Instance._logs;
        lock (logs)
            logs.Clear();
    }

    /// <summary>Writes the <see cref="Logs"/> lines, each followed by a line break, to a UTF-8 file; I/O failures reach the caller.</summary>
    public void Flush(string fileName)
    {
        var sb = new StringBuilder();
        foreach (var line in Logs)
            sb.Append(line).Append(Environment.NewLine);
        File.WriteAllText(fileName, sb.ToString(), new UTF8Encoding(false));
    }
#pragma warning restore CA1822

    // entries are copied under the lock and formatted outside it, so a reader holds writers up only briefly
    private static string[] Lines(LOGTYPE type)
    {
        var logs = Instance._logs;
        Info[] matching;
        lock (logs)
        {
            var count = 0;
            foreach (var entry in logs)
            {
                if (entry.type == type)
                    count++;
            }
            matching = new Info[count];
            var n = 0;
            foreach (var entry in logs)
            {
                if (entry.type == type)
                    matching[n++] = entry;
            }
        }
        var lines = new string[matching.Length];
        for (var i = 0; i < matching.Length; i++)
            lines[i] = matching[i].ToString();
        return lines;
    }

    private static void Trim(Queue<Info> logs, int keep)
    {
        while (logs.Count > keep)
            logs.Dequeue();
    }

    /// <summary>One entry.</summary>
    public struct Info
    {
        public DateTime time;
        public string? msg;
        public LOGTYPE type;

        public Info(DateTime time, string? msg, LOGTYPE type)
        {
            this.time = time;
            this.msg = msg;
            this.type = type;
        }

        /// <summary>" {time} - [{level}] : {message} " in the current culture's general date-and-time form.</summary>
        public override readonly string ToString() =>
            string.Format(CultureInfo.CurrentCulture, " {0} - [{1}] : {2} ", time, type, msg);
    }
}
