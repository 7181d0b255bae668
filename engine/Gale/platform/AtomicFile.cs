namespace Gale;

/// <summary>
/// Writes a file so a crash leaves either the old or the new content: a temporary file, flushed, then renamed over.
/// A write that fails removes its temporary file; one a crash left behind is removed by its owner's next start
/// (<see cref="RemoveLeftover"/>).
/// </summary>
internal static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    private static readonly RuntimeValue<Action<string>?> _afterTempWrite = new(null);
    private static readonly RuntimeValue<Action<string>?> _whileTempWrite = new(null);

    /// <summary>Called between the temporary write and the rename; tests use it to stand in for a crash, which cleans nothing up.</summary>
    internal static Action<string>? AfterTempWrite
    {
        get => _afterTempWrite.Value;
        set => _afterTempWrite.Value = value;
    }

    /// <summary>Called while the temporary file is written; tests use it to stand in for a write that fails (a full disk).</summary>
    internal static Action<string>? WhileTempWrite
    {
        get => _whileTempWrite.Value;
        set => _whileTempWrite.Value = value;
    }

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        string temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                WhileTempWrite?.Invoke(temp);
                stream.Flush(flushToDisk: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Delete(temp);
            throw;
        }
        AfterTempWrite?.Invoke(temp);
        try
        {
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Delete(temp);
            throw;
        }
    }

    /// <summary>Removes the temporary file a crashed write of <paramref name="path"/> left; answers whether there was one.</summary>
    public static bool RemoveLeftover(string path)
    {
        string temp = path + TempSuffix;
        if (!File.Exists(temp))
            return false;
        if (Delete(temp))
            Log.Debug($"Removed the leftover of an unfinished write: {Path.GetFileName(temp)}");
        return true;
    }

    private static bool Delete(string temp)
    {
        try
        {
            File.Delete(temp);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"A temporary file could not be removed: {Path.GetFileName(temp)} ({e.Message})");
            return false;
        }
    }
}
