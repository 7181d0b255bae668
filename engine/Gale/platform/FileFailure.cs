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
                reason = WithoutPath(reason, "'" + named + "'");
        }
        reason = reason.Trim().TrimEnd('.').TrimEnd();
        if (reason.Length == 0)
            return "the system gave no reason";
        // The message opens a sentence of its own; after the caller's colon it goes on the caller's ("IO" stays).
        return reason.Length > 1 && char.IsUpper(reason[0]) && char.IsLower(reason[1]) ? char.ToLowerInvariant(reason[0]) + reason[1..] : reason;
    }

    // Takes the quoted path out with what joined it to the words, so none of it is left standing alone: the space
    // before it ("the path '…' is denied"), the system's " : " before a path that ends the message ("Read-only file
    // system : '…'"), a colon after one that starts it ("'…': no such file"). Where the words go on about it, "it"
    // takes its place: at the start ("'…' is a directory") and after a colon ("in use: '…' is locked").
    private static string WithoutPath(string message, string quoted)
    {
        for (int at = message.IndexOf(quoted, StringComparison.Ordinal); at >= 0; at = message.IndexOf(quoted, at, StringComparison.Ordinal))
        {
            int start = at, end = at + quoted.Length;
            while (start > 0 && message[start - 1] == ' ')
                start--;
            bool colonBefore = start > 0 && message[start - 1] == ':';
            bool last = message.AsSpan(end).Trim().TrimStart('.').IsEmpty;
            string instead;
            if (start == 0)
            {
                int after = end;
                while (after < message.Length && message[after] == ' ')
                    after++;
                // "'…': reason" leaves the reason; "'…' is …" is said of it; a path alone says nothing.
                if (after == message.Length)
                    (instead, end) = ("", after);
                else
                    (instead, end) = message[after] == ':' ? ("", after + 1) : ("it", end);
            }
            else if (colonBefore && last)
            {
                start--;
                while (start > 0 && message[start - 1] == ' ')
                    start--;
                instead = "";
            }
            else
            {
                instead = colonBefore ? " it" : "";
            }
            message = string.Concat(message.AsSpan(0, start), instead, message.AsSpan(end));
            at = start + instead.Length;
        }
        return message;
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
