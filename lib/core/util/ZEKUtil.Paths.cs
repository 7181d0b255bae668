using System.Text;

namespace ZEK;

public static partial class ZEKUtil
{
    private static readonly char[] _separators = ['/', '\\'];

    /// <summary>The piece behind the last separator ("/" or "\"); the name itself when it has none.</summary>
    public static string? GetSafeFileName(string? fileName)
    {
        if (string.IsNullOrEmpty(fileName))
            return fileName;
        var name = fileName.Replace('\\', '/');
        var slash = name.LastIndexOf('/');
        return slash < 0 ? name : name[(slash + 1)..];
    }

    /// <summary>The piece behind the last "." without the point; empty when there is none.</summary>
    public static string? GetExtension(string? fileName)
    {
        if (string.IsNullOrEmpty(fileName))
            return fileName;
        var dot = fileName.LastIndexOf('.');
        return dot < 0 ? "" : fileName[(dot + 1)..];
    }

    /// <summary>The piece before the first ".".</summary>
    public static string? RemoveExtension(string? fileName)
    {
        if (string.IsNullOrEmpty(fileName))
            return fileName;
        var dot = fileName.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? fileName : fileName[..dot];
    }

    public static string StandardPath(string fullPath) => fullPath.Replace('\\', '/');

    /// <summary>Joins a relative path onto a directory: each ".." of the relative path drops one piece of the directory.</summary>
    public static string GetAbsolutePath(string currentDirectoryPath, string relativeDirectoryPath)
    {
        var current = StandardPath(currentDirectoryPath).Split('/');
        var relative = StandardPath(relativeDirectoryPath).Split('/');
        var up = 0;
        foreach (var piece in relative)
        {
            if (piece == "..")
                up++;
        }
        var sb = new StringBuilder();
        for (var i = 0; i < current.Length - up; i++)
            sb.Append(current[i]).Append('/');
        for (var i = up; i < relative.Length; i++)
            sb.Append(relative[i]).Append('/');
        return CutLast(sb);
    }

    /// <summary>The path that leads from a directory to another path.</summary>
    public static string GetRelativePath(string currentDirectoryPath, string absoluteDirectoryPath)
    {
        var current = StandardPath(currentDirectoryPath).Split('/');
        var target = StandardPath(absoluteDirectoryPath).Split('/');
        var matched = 0;
        var sb = new StringBuilder();
        for (var i = 0; i < current.Length; i++)
        {
            if (i >= target.Length || current[i] != target[i])
                sb.Append("../");
            else
                matched++;
        }
        for (var i = matched; i < target.Length; i++)
            sb.Append(target[i]).Append('/');
        return CutLast(sb);
    }

    /// <summary>Every piece but the last, each followed by "/": "a/b/c.txt" gives "a/b/".</summary>
    public static string GetFolderPath(string folderPath)
    {
        if (folderPath is "/" or "\\")
            return folderPath;
        var pieces = folderPath.Split(_separators);
        var sb = new StringBuilder();
        for (var i = 0; i < pieces.Length - 1; i++)
            sb.Append(pieces[i]).Append('/');
        return sb.ToString();
    }

    /// <summary>Removes one leading and then one trailing separator.</summary>
    public static string? CutSlash(string? folderPath)
    {
        if (string.IsNullOrEmpty(folderPath))
            return folderPath;
        var path = folderPath;
        if (path[0] is '/' or '\\')
            path = path[1..];
        if (path.Length > 0 && path[^1] is '/' or '\\')
            path = path[..^1];
        return path;
    }

    // A result of three or more characters loses its closing "/".
    private static string CutLast(StringBuilder sb)
    {
        if (sb.Length >= 3)
            sb.Length--;
        return sb.ToString();
    }
}
