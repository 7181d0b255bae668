namespace Gale;

/// <summary>
/// Reads packaged files by URL: "jar:file://…!/assets/X" reads X from the packaged folder, and "file://" URLs are
/// served when they point inside it. Anything else fails with "Unsupported url.". Completes in the next frame.
/// </summary>
public sealed class WebRequest
{
    private WebRequest(string url) => Url = url;

    public string Url { get; }
    public bool IsDone { get; private set; }

    /// <summary>Null on success, else a short reason.</summary>
    public string? Error { get; private set; }

    public byte[]? Bytes { get; private set; }

    public string? Text => Bytes is null ? null : TextAsset.Decode(Bytes);

    public static WebRequest Get(string url) => new(url ?? "");

    /// <summary>Performs the request in the next frame.</summary>
    public async Task SendAsync(CancellationToken token = default)
    {
        await FrameAwait.NextFrame(token);
        string root = Application.PackagedFolder;
        string? relative = null;
        int bang = Url.IndexOf("!/assets/", StringComparison.Ordinal);
        if (Url.StartsWith("jar:file://", StringComparison.Ordinal) && bang >= 0)
            relative = Url[(bang + "!/assets/".Length)..];
        else if (Url.StartsWith("file://", StringComparison.Ordinal))
        {
            string local = Uri.TryCreate(Url, UriKind.Absolute, out var uri) ? uri.LocalPath : "";
            string rootFull = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
            if (local.Length > 0 && Path.GetFullPath(local).StartsWith(rootFull, StringComparison.Ordinal))
                relative = Path.GetRelativePath(rootFull, Path.GetFullPath(local)).Replace('\\', '/');
        }
        string? path = relative is null ? null : AssetBundle.ResolveInside(root, Uri.UnescapeDataString(relative));
        if (path is null)
            Error = "Unsupported url.";
        else if (!File.Exists(path))
            Error = "File not found.";
        else
        {
            try
            {
                // Read in this frame: a read finished on a worker would end the request in whichever frame it happened to.
                Bytes = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Error = e.Message;
            }
        }
        IsDone = true;
    }
}
