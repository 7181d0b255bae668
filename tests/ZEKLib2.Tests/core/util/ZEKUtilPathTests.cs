/*
 * Pins the path helpers of ZEKUtil with tables of input and expected text. The cases mix both
 * kinds of slash, since paths may arrive with either, and include empty paths and paths made of a
 * lone separator.
 */
using ZEK;

namespace ZEKLib2.Tests.core.util;

public class ZEKUtilPathTests
{
    [Theory]
    [InlineData("dir\\sub\\name.txt", "name.txt")]
    [InlineData("name.txt", "name.txt")]
    [InlineData("dir/", "")]
    [InlineData("", "")]
    [InlineData(null, null)]
    public void SafeFileNames(string? path, string? expected) => Assert.Equal(expected, ZEKUtil.GetSafeFileName(path));

    /// <summary>
    /// The extension starts after the last dot but the stem ends before the first, so
    /// "archive.tar.gz" gives "gz" and "archive", and the two do not add up to the whole name.
    /// </summary>
    [Theory]
    [InlineData("archive.tar.gz", "gz", "archive")]
    [InlineData("readme", "", "readme")]
    [InlineData(".hidden", "hidden", "")]
    public void Extensions(string name, string extension, string stem)
    {
        Assert.Equal(extension, ZEKUtil.GetExtension(name));
        Assert.Equal(stem, ZEKUtil.RemoveExtension(name));
    }

    /// <summary>
    /// Each ".." removes one segment of the current path, its last one included: "a/b/c" with
    /// "../../x/y" loses c and b and gives "a/x/y".
    /// </summary>
    [Theory]
    [InlineData("a/b/c", "../d", "a/b/d")]
    [InlineData("a", "../b", "b/")]
    [InlineData("a\\b", "c", "a/b/c")]
    [InlineData("a/b/c", "../../x/y", "a/x/y")]
    public void AbsolutePaths(string current, string relative, string expected) =>
        Assert.Equal(expected, ZEKUtil.GetAbsolutePath(current, relative));

    /// <summary>
    /// From "a/b/c" to "a/d" only a is shared, so b and c cost one ".." each before d is added.
    /// </summary>
    [Theory]
    [InlineData("a/b/c", "a/d", "../../d")]
    [InlineData("a/b", "a/b/c", "c/")]
    [InlineData("x\\y", "x/z/w", "../z/w")]
    public void RelativePaths(string current, string target, string expected) =>
        Assert.Equal(expected, ZEKUtil.GetRelativePath(current, target));

    /// <summary>
    /// A lone separator comes back unchanged, so "\" is not turned into "/" as the backslash in
    /// "a\b/c" is.
    /// </summary>
    [Theory]
    [InlineData("a/b/c.txt", "a/b/")]
    [InlineData("a\\b/c", "a/b/")]
    [InlineData("name", "")]
    [InlineData("/", "/")]
    [InlineData("\\", "\\")]
    public void FolderPaths(string path, string expected) => Assert.Equal(expected, ZEKUtil.GetFolderPath(path));

    [Theory]
    [InlineData("/a/b/", "a/b")]
    [InlineData("\\a\\", "a")]
    [InlineData("/", "")]
    [InlineData("a", "a")]
    [InlineData("", "")]
    public void CutSlashes(string path, string expected) => Assert.Equal(expected, ZEKUtil.CutSlash(path));
}
