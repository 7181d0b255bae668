namespace Gale;

/// <summary>
/// Writes a file so a crash leaves either the old or the new content: a temporary file, flushed, then renamed over.
/// Every write has a temporary file of its own ("name.{token}.tmp"), so two writers of one file never touch each
/// other's. A write that fails removes its temporary file; one a crash left behind is removed by its owner's next
/// start (<see cref="RemoveLeftover"/>).
/// </summary>
internal static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    // The 32 hex digits of a new Guid between the file's name and the suffix.
    private const int TokenLength = 32;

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
        string temp = path + "." + Guid.NewGuid().ToString("N") + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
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

    /// <summary>
    /// Removes the temporary files crashed writes of <paramref name="path"/> left ("name.{token}.tmp", and "name.tmp"
    /// of earlier versions); answers whether there was one. A file whose name only begins with the file's is not one.
    /// </summary>
    public static bool RemoveLeftover(string path)
    {
        string name = Path.GetFileName(path);
        return RemoveLeftovers(Path.GetDirectoryName(path), name, target => target == name);
    }

    /// <summary>
    /// Removes the temporary files crashed writes left in <paramref name="folder"/> of the files whose names begin with
    /// <paramref name="prefix"/> and that <paramref name="writes"/> says are its owner's: a temporary file is a write's
    /// only when it is "NAME.{token}.tmp" or "NAME.tmp" for such a NAME, so a user's file that only shares the prefix
    /// ("{prefix}-notes.tmp", "{NAME}.mycopy.tmp") stays as it is.
    /// </summary>
    public static void RemoveLeftoversIn(string folder, string prefix, Func<string, bool> writes) =>
        RemoveLeftovers(folder, prefix, target => target.StartsWith(prefix, StringComparison.Ordinal) && writes(target));

    /// <summary>
    /// Whether <paramref name="fileName"/> has the shape of the temporary file of a write, and of which file:
    /// "name.{token}.tmp", or "name.tmp" as earlier versions wrote it. Only the owner of "name" can say it is one.
    /// </summary>
    public static bool IsTemp(string fileName, out string target)
    {
        target = "";
        if (!fileName.EndsWith(TempSuffix, StringComparison.Ordinal))
            return false;
        string stem = fileName[..^TempSuffix.Length];
        int dot = stem.Length - TokenLength - 1;
        target = dot > 0 && stem[dot] == '.' && IsToken(stem.AsSpan(dot + 1)) ? stem[..dot] : stem;
        return target.Length > 0;
    }

    private static bool RemoveLeftovers(string? folder, string prefix, Func<string, bool> owned)
    {
        if (string.IsNullOrEmpty(folder))
            folder = ".";
        string[] temps;
        try
        {
            if (!Directory.Exists(folder))
                return false;
            temps = Directory.GetFiles(folder, prefix + "*" + TempSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Unfinished writes could not be looked for in {Path.Combine(folder, prefix)}* ({e.Message})");
            return false;
        }
        var found = false;
        foreach (string temp in temps)
        {
            if (!IsTemp(Path.GetFileName(temp), out string target) || !owned(target))
                continue;
            found = true;
            if (Delete(temp))
                Log.Debug($"Removed the leftover of an unfinished write: {Path.GetFileName(temp)}");
        }
        return found;
    }

    private static bool IsToken(ReadOnlySpan<char> s)
    {
        foreach (char c in s)
        {
            if (!char.IsAsciiHexDigitLower(c))
                return false;
        }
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
