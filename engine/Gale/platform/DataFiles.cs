namespace Gale;

/// <summary>
/// Files in the writable data folder (saves, the profile, "Player.log"). Names are relative; one that would
/// leave the folder (rooted, "..", a drive) is refused with a log line, so ids used as file names cannot escape.
/// Writes are atomic.
/// </summary>
public static class DataFiles
{
    /// <summary>The full path of a relative name inside the data folder, or null (logged) when it would leave it.</summary>
    public static string? Resolve(string relative)
    {
        string? full = AssetBundle.ResolveInside(Application.DataFolder, relative);
        if (full is null)
            Log.Error($"Refused data file name: \"{relative}\"");
        return full;
    }

    public static bool Exists(string relative) => Resolve(relative) is { } path && File.Exists(path);

    /// <summary>The file's bytes, or null when it is missing or unreadable.</summary>
    public static byte[]? ReadAllBytes(string relative)
    {
        if (Resolve(relative) is not { } path || !File.Exists(path))
            return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Data file could not be read: {relative} ({e.Message})");
            return null;
        }
    }

    /// <summary>The file as UTF-8 text, or null.</summary>
    public static string? ReadAllText(string relative) => ReadAllBytes(relative) is { } bytes ? TextAsset.Decode(bytes) : null;

    /// <summary>Writes through a temporary file and a rename; answers false (logged) on failure, the old file intact.</summary>
    public static bool WriteAllBytesAtomic(string relative, ReadOnlySpan<byte> bytes)
    {
        if (Resolve(relative) is not { } path)
            return false;
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Data file could not be written: {relative} ({e.Message})");
            return false;
        }
    }

    public static bool WriteAllTextAtomic(string relative, string text) =>
        WriteAllBytesAtomic(relative, System.Text.Encoding.UTF8.GetBytes(text ?? ""));

    /// <summary>
    /// Removes the temporary files that writes of these files left when the process died before renaming them; the
    /// owner of the files calls it as it starts, before it writes any.
    /// </summary>
    public static void RemoveUnfinishedWrites(params ReadOnlySpan<string> relatives)
    {
        foreach (string relative in relatives)
        {
            if (Resolve(relative) is { } path)
                AtomicFile.RemoveLeftover(path);
        }
    }

    /// <summary>
    /// The same for the files of <paramref name="folder"/> (a missing folder has none) that <paramref name="writes"/>
    /// says are its owner's, by their names in the folder: what a write of the owner leaves, "NAME.{token}.tmp" or the
    /// older "NAME.tmp" for such a NAME, and nothing else, so files a user put beside them stay as they are.
    /// </summary>
    public static void RemoveUnfinishedWritesIn(string folder, Func<string, bool> writes)
    {
        if (Resolve(folder) is { } path)
            AtomicFile.RemoveLeftoversIn(path, "", writes);
    }

    /// <summary>
    /// The same for the files of the data folder whose names begin with <paramref name="prefix"/> and that
    /// <paramref name="writes"/> says are its owner's (it is asked only of names with the prefix): a user's file that
    /// only shares the prefix ("{prefix}-notes.tmp") is not a write's, nor a copy of one ("{NAME}.mycopy.tmp").
    /// </summary>
    public static void RemoveUnfinishedWritesOf(string prefix, Func<string, bool> writes)
    {
        if (string.IsNullOrEmpty(prefix) || prefix.IndexOfAny(['/', '\\', '*', '?']) >= 0)
        {
            Log.Error($"Refused data file prefix: \"{prefix}\"");
            return;
        }
        AtomicFile.RemoveLeftoversIn(Application.DataFolder, prefix, writes);
    }

    /// <summary>
    /// Moves a file its owner cannot read to the first free name ending in the suffix ("x.bad", then "x.bad1", ...),
    /// so nothing written later replaces what it held. Answers the name it now has; null when there is no such file.
    /// </summary>
    /// <exception cref="IOException">The file could not be moved.</exception>
    /// <exception cref="UnauthorizedAccessException">The file could not be moved.</exception>
    public static string? KeepAside(string relative, string suffix)
    {
        if (Resolve(relative) is not { } path || !File.Exists(path))
            return null;
        string target = path + suffix;
        for (int i = 1; File.Exists(target) || Directory.Exists(target); i++)
            target = path + suffix + i;
        File.Move(path, target);
        return relative + target[path.Length..];
    }

    /// <summary>Deletes the file; answers whether one was there.</summary>
    public static bool Delete(string relative)
    {
        if (Resolve(relative) is not { } path || !File.Exists(path))
            return false;
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Data file could not be deleted: {relative} ({e.Message})");
            return false;
        }
    }
}
