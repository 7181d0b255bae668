namespace KQTools;

/// <summary>The game's asset folder, found from the working folder up to the repository root.</summary>
internal static class AssetRoot
{
    public static string Find()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ZEK.slnx")))
                return Path.Combine(dir.FullName, "game", "assets");
        }
        throw new DirectoryNotFoundException("Run from inside the repository, or pass the output folder.");
    }
}
