using System.Text;
using Gale;

namespace ZEK.GaleExt;

public static partial class ZEKExtUtil
{
    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The application's writable data folder.</summary>
    public static string DataPath => Application.DataFolder;

    /// <summary>Whether the file exists in the writable area.</summary>
    public static bool IsExistFileInWritableArea(string fileName) =>
        DataFiles.Resolve(fileName) is { } path && File.Exists(path);

    /// <summary>
    /// The full path of a file in the writable area (its folder is made when missing); null, with a log line, for a
    /// name that would leave the area, so ids used as file names cannot reach other files.
    /// </summary>
    public static string? GetWritableAreaPath(string fileName)
    {
        if (DataFiles.Resolve(fileName) is not { } path)
            return null;
        if (Path.GetDirectoryName(path) is { Length: > 0 } folder)
            Directory.CreateDirectory(folder);
        return path;
    }

    /// <summary>The file's text, or "" when it does not exist or cannot be read (logged).</summary>
    public static string LoadTextFromWritableArea(string fileName) =>
        ReadFromWritableArea(fileName, File.ReadAllText) ?? "";

    /// <summary>The file's bytes, or null when it does not exist or cannot be read (logged).</summary>
    public static byte[]? LoadBinaryFromWritableArea(string fileName) =>
        ReadFromWritableArea(fileName, File.ReadAllBytes);

    /// <summary>
    /// Writes the text and one newline (UTF-8 without byte-order mark) through a temporary file and a rename, so a
    /// reader never sees half a file and a failed write leaves the old one; false on any fault.
    /// </summary>
    public static bool SaveTextToWritableArea(string fileName, string? text) =>
        SaveBinaryToWritableArea(fileName, _utf8.GetBytes((text ?? "") + "\n"));

    /// <summary>Writes the bytes atomically, replacing the file; false on any fault.</summary>
    public static bool SaveBinaryToWritableArea(string fileName, byte[]? data)
    {
        try
        {
            return GetWritableAreaPath(fileName) is not null && DataFiles.WriteAllBytesAtomic(fileName, data ?? []);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Data file could not be written: {fileName} ({e.Message})");
            return false;
        }
    }

    /// <summary>Deletes the file (a missing file is no fault); false on any fault.</summary>
    public static bool DeleteFileInWritableArea(string fileName)
    {
        try
        {
            if (GetWritableAreaPath(fileName) is not { } path)
                return false;
            return !File.Exists(path) || DataFiles.Delete(fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Data file could not be deleted: {fileName} ({e.Message})");
            return false;
        }
    }

    /// <summary>Stores a text player preference.</summary>
    public static void SaveUserData(string key, string? value) => Prefs.SetString(key, value ?? "");

    /// <summary>A text player preference, "" when missing.</summary>
    public static string LoadUserData(string key) => Prefs.GetString(key, "");

    // A read fault (the file locked, a folder in the way, no permission) is logged and answers null, as DataFiles does.
    private static T? ReadFromWritableArea<T>(string fileName, Func<string, T> read)
        where T : class
    {
        try
        {
            return GetWritableAreaPath(fileName) is { } path && File.Exists(path) ? read(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Data file could not be read: {fileName} ({e.Message})");
            return null;
        }
    }
}
