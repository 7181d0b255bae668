namespace Gale;

/// <summary>Appends log entries of every level, debug included, to a text file ("Player.log" in the data folder), flushing each line.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? _writer;
    private readonly Lock _lock = new();

    /// <summary>Starts a fresh file (a previous one is replaced); an unwritable path leaves the sink silent.</summary>
    public FileLogSink(string path)
    {
        Path = path;
        try
        {
            string? dir = System.IO.Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _writer = null;
            Failure = FileFailure.Reason(e, path);
        }
    }

    public string Path { get; }

    /// <summary>Whether the file could be opened; a sink that could not stays silent.</summary>
    public bool IsOpen => _writer is not null;

    /// <summary>Why the file could not be opened (the system's reason, without the path), or null when it is open.</summary>
    public string? Failure { get; }

    public void Write(in LogEntry entry)
    {
        if (_writer is null)
            return;
        string level = Log.LevelName(entry.Level);
        lock (_lock)
        {
            try
            {
                _writer.WriteLine($"[{level}] {entry.FullText}");
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A full disk must not take the game down with it.
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
            _writer?.Dispose();
    }
}
