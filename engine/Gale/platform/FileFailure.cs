namespace Gale;

/// <summary>The system's reason a file could not be read or written, worded for one line that names the file once.</summary>
internal static class FileFailure
{
    /// <summary>
    /// The reason in <paramref name="e"/>, to follow "…: " in a sentence that names <paramref name="path"/> itself and
    /// ends with its own full stop: the system's quoting of the file and its closing full stop are left out.
    /// </summary>
    public static string Reason(Exception e, string path)
    {
        // A path it quotes that is not the file's (a folder in the way) stays.
        string reason = e.Message;
        foreach (string? named in (ReadOnlySpan<string?>)[FullPath(path), path])
        {
            if (!string.IsNullOrEmpty(named))
                reason = reason.Replace(" '" + named + "'", "", StringComparison.Ordinal);
        }
        reason = reason.Trim().TrimEnd('.');
        if (reason.Length == 0)
            return "the system gave no reason";
        // The message opens a sentence of its own; after the caller's colon it goes on the caller's ("IO" stays).
        return reason.Length > 1 && char.IsUpper(reason[0]) && char.IsLower(reason[1]) ? char.ToLowerInvariant(reason[0]) + reason[1..] : reason;
    }

    private static string? FullPath(string path)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or IOException or NotSupportedException)
        {
            return null;
        }
    }
}
