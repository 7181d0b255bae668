namespace Gale;

/// <summary>
/// A run's hold on its data folder: an exclusive lock the operating system keeps on a file in it, so a second copy of
/// the game on that folder is refused before it can write over the first one's saves. The lock ends with the process
/// however it ends (closed, crashed, killed, the power cut); the file it is taken on stays and means nothing by itself.
/// </summary>
internal sealed class DataFolderHold : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream? _lock;

    private DataFolderHold(FileStream? held) => _lock = held;

    /// <summary>Whether the folder is held; false when it cannot take a lock at all (the run then goes on without one).</summary>
    public bool Held => _lock is not null;

    /// <summary>
    /// Takes the hold on <paramref name="folder"/>; null with the one line to tell when another process holds it. A
    /// folder that cannot be made or written gives a hold that holds nothing: the run's own writes then say what fails.
    /// </summary>
    public static DataFolderHold? Take(string folder, out string? refusal)
    {
        refusal = null;
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive lock on the open file (flock on Linux and macOS), not just a check.
            return new DataFolderHold(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            refusal = $"Another copy of the game is using its data folder {folder}: close that one first, or give this one another folder with {PlatformServices.DataFolderVariable}.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderHold(null);
        }
    }

    public void Dispose() => _lock?.Dispose();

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
