/*
 * Gives the asset generators' tests what they compare: the checked-in assets folder, new temporary
 * folders to generate into, and decoded sound samples. A test generates into a scratch folder,
 * then reads one relative path under both roots. Nothing here removes a scratch folder, so the
 * caller must delete it.
 */
using System.Diagnostics;

namespace KQTools;

/// <summary>The checked-in asset root, scratch folders for fresh runs, and the Vorbis decoder.</summary>
internal static class GeneratedFiles
{
    public static string CheckedIn
    {
        get
        {
            // Climbs from the test binaries' folder until a folder holds the solution file, so the
            // result does not depend on the working directory.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "ZEK.slnx")))
                    return Path.Combine(dir.FullName, "game", "assets");
            }
            throw new DirectoryNotFoundException("repository root not found from " + AppContext.BaseDirectory);
        }
    }

    public static string NewScratch()
    {
        string path = Path.Combine(Path.GetTempPath(), "kqgen-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>Raw 16-bit samples of an Ogg Vorbis file through oggdec.</summary>
    public static byte[] DecodeOgg(string path)
    {
        var start = new ProcessStartInfo("oggdec") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "--quiet", "--raw", "-o", "-", path })
            start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException("oggdec did not start");
        using var ms = new MemoryStream();
        p.StandardOutput.BaseStream.CopyTo(ms);
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, "oggdec failed on " + path);
        return ms.ToArray();
    }
}
