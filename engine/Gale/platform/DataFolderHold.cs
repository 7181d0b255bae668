namespace Gale;

/// <summary>
/// A run's hold on its data folder: an exclusive lock the operating system keeps on a file in it, so a second copy of
/// the game on that folder is refused before it can write over the first one's saves. The lock ends with the process
/// however it ends (closed, crashed, killed, the power cut); the file it is taken on stays and means nothing by itself.
/// The lock is taken on <see cref="FileName"/>, opened for reading alone where it may not be written, else on
/// <see cref="OtherFileName"/> (where <see cref="FileName"/> is a folder, say); a folder none of these holds is not
/// held, and <see cref="Warning"/> says so and why.
/// </summary>
internal sealed class DataFolderHold : IDisposable
{
    public const string FileName = "instance.lock";

    /// <summary>The file the lock is taken on when <see cref="FileName"/> cannot be opened at all.</summary>
    public const string OtherFileName = "instance-2.lock";

    private readonly FileStream? _lock;

    private DataFolderHold(FileStream? held, string? warning)
    {
        _lock = held;
        Warning = warning;
    }

    /// <summary>Whether the folder is held; false when no lock could be taken in it (the run then goes on without one).</summary>
    public bool Held => _lock is not null;

    /// <summary>The file the lock is on; null when the folder is not held.</summary>
    public string? LockFile => _lock?.Name;

    /// <summary>The one warning line to log when the folder is not held: which folder, why, and what follows; null when held.</summary>
    public string? Warning { get; }

    /// <summary>
    /// Takes the hold on <paramref name="folder"/>; null with the one line to tell when another process holds it. A
    /// folder in which no lock can be taken (it cannot be made, neither lock file opens, or the file system keeps no
    /// locks) gives a hold that holds nothing, with the <see cref="Warning"/> to log.
    /// </summary>
    public static DataFolderHold? Take(string folder, out string? refusal)
    {
        refusal = null;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Unheld(folder, $"the folder cannot be made ({FileFailure.Reason(e, folder)})");
        }
        string? why = null;
        foreach (var (name, mode, access) in (ReadOnlySpan<(string, FileMode, FileAccess)>)
                 [(FileName, FileMode.OpenOrCreate, FileAccess.ReadWrite), (FileName, FileMode.Open, FileAccess.Read), (OtherFileName, FileMode.OpenOrCreate, FileAccess.ReadWrite)])
        {
            string path = Path.Combine(folder, name);
            FileStream stream;
            try
            {
                // FileShare.None is an exclusive lock on the open file (flock on Linux and macOS), not just a check.
                stream = new FileStream(path, mode, access, FileShare.None);
            }
            catch (IOException e) when (HeldElsewhere(e))
            {
                refusal = $"Another copy of the game is using its data folder {folder}: close that one first, or give this one another folder with {PlatformServices.DataFolderVariable}.";
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The first reason is the one to tell: the read-only try of the same file fails the same way or worse.
                why ??= Directory.Exists(path) ? $"{name} in it is a folder" : $"{name} cannot be opened ({FileFailure.Reason(e, path)})";
                continue;
            }
            if (!KeepsLocks(path, access))
            {
                stream.Dispose();
                return Unheld(folder, LockingTurnedOff() ? $"file locking is turned off ({LockingSwitch})" : $"its file system keeps no lock on {name}");
            }
            return new DataFolderHold(stream, null);
        }
        return Unheld(folder, why + $", and {OtherFileName} cannot be opened either");
    }

    public void Dispose() => _lock?.Dispose();

    private static DataFolderHold Unheld(string folder, string why) =>
        new(null, $"The data folder {folder} is not held: {why}. Another copy of the game started on it would not be refused, and the two would write over each other's saves.");

    // The environment variable that has .NET take no file locks at all (its configuration switch System.IO.DisableFileLocking).
    private const string LockingSwitch = "DOTNET_SYSTEM_IO_DISABLEFILELOCKING";

    private static bool LockingTurnedOff() =>
        (AppContext.TryGetSwitch("System.IO.DisableFileLocking", out bool off) && off) ||
        Environment.GetEnvironmentVariable(LockingSwitch) is { } v && (v == "1" || v.Equals("true", StringComparison.OrdinalIgnoreCase));

    // Whether the lock just taken holds: a second open of the file that asks for the same lock is refused while the
    // first is open, as another process's would be. Where it is not (locks turned off, a file system without them),
    // the first open held nothing.
    private static bool KeepsLocks(string path, FileAccess access)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, access, FileShare.None);
            return false;
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file opened a moment ago; what else goes wrong says nothing about the lock.
            return true;
        }
    }

    // The system's answer for a file another process has locked: EWOULDBLOCK (11 on Linux, 35 on macOS), or a sharing
    // or lock violation on Windows. Other failures (no permission, a read-only disk) are no other copy.
    private static bool HeldElsewhere(IOException e)
    {
        if (e.GetType() != typeof(IOException))
            return false;
        if (OperatingSystem.IsWindows())
            return (e.HResult & 0xFFFF) is 32 or 33;
        return e.HResult == (OperatingSystem.IsMacOS() ? 35 : 11);
    }
}
