using System.Globalization;
using System.Text;

namespace ZEK;

/// <summary>
/// The library's process-wide, in-memory log. Entries stay in order of arrival until <see cref="Clear"/>;
/// the plain lines can be written to a file with <see cref="Flush"/>.
/// </summary>
public sealed class WLogManager : WSingleton<WLogManager>
{
    /// <summary>Sees every entry as it is added, on the caller's thread. Nothing in the library sets it.</summary>
    public static Action<LOGTYPE, string?>? On;

    private readonly List<Info> _logs = [];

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

    /// <summary>Formatted lines of the <see cref="LOGTYPE.LOG"/> entries, in order of arrival.</summary>
    public static string[] Logs => Lines(LOGTYPE.LOG);

    public static string[] Warnings => Lines(LOGTYPE.WARNING);

    public static string[] Errors => Lines(LOGTYPE.ERROR);

    public static string[] Cheatings => Lines(LOGTYPE.CHEATING);

    /// <summary>Appends an entry stamped with the local time, then calls <see cref="On"/>.</summary>
    public static void AddLog(LOGTYPE type, string? msg)
    {
        Instance._logs.Add(new Info(ZEKClock.Now, msg, type));
        On?.Invoke(type, msg);
    }

    /// <summary>Removes every entry (of the current log, whichever object it is called on).</summary>
#pragma warning disable CA1822 // Instance operation by design: it reaches the singleton's list.
    public void Clear() => Instance._logs.Clear();

    /// <summary>Writes the <see cref="Logs"/> lines, each followed by a line break, to a UTF-8 file; I/O failures reach the caller.</summary>
    public void Flush(string fileName)
    {
        var sb = new StringBuilder();
        foreach (var line in Logs)
            sb.Append(line).Append(Environment.NewLine);
        File.WriteAllText(fileName, sb.ToString(), new UTF8Encoding(false));
    }
#pragma warning restore CA1822

    private static string[] Lines(LOGTYPE type)
    {
        var logs = Instance._logs;
        var count = 0;
        for (var i = 0; i < logs.Count; i++)
        {
            if (logs[i].type == type)
                count++;
        }
        var lines = new string[count];
        var n = 0;
        for (var i = 0; i < logs.Count; i++)
        {
            if (logs[i].type == type)
                lines[n++] = logs[i].ToString();
        }
        return lines;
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
