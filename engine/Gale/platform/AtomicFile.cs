namespace Gale;

/// <summary>Writes a file so a crash leaves either the old or the new content: a temporary file, flushed, then renamed over.</summary>
internal static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>Called between the temporary write and the rename; tests use it to stand in for a crash.</summary>
    internal static Action<string>? AfterTempWrite;

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        string temp = path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        AfterTempWrite?.Invoke(temp);
        File.Move(temp, path, overwrite: true);
    }
}
