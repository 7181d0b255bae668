/*
 * Walks up from the test binaries' folder to the nearest one holding ZEK.slnx and builds asset
 * paths from there.
 */
namespace Gale.Tests;

/// <summary>Files the tests read from the repository (the game's shipped fonts and shaders).</summary>
internal static class TestFiles
{
    /// <summary>
    /// Searched once, when the type initializes; a failed search reaches the caller wrapped in a
    /// TypeInitializationException.
    /// </summary>
    public static string RepoRoot { get; } = FindRoot();

    public static string GameAsset(string relative) => Path.Combine(RepoRoot, "game", "assets", relative);

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ZEK.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("The repository root (ZEK.slnx) was not found above the test folder.");
    }
}
