namespace Gale.Tests;

/// <summary>One run holds its data folder: a second hold on it is refused until the first ends; another folder is not held back.</summary>
public class DataFolderHoldTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "gale-tests", "hold-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void ASecondHoldOnAHeldFolderIsRefusedInOneLineThatNamesItUntilTheFirstEnds()
    {
        string folder = Path.Combine(_root, "game");
        using (var first = DataFolderHold.Take(folder, out string? none))
        {
            Assert.True(first!.Held);
            Assert.Null(none);
            Assert.Null(first.Warning);
            Assert.Equal(Path.Combine(folder, DataFolderHold.FileName), first.LockFile);

            Assert.Null(DataFolderHold.Take(folder, out string? refusal));
            Assert.Contains(folder, refusal);
            Assert.Contains("Another copy of the game is using", refusal);
            Assert.DoesNotContain('\n', refusal!);

            using var other = DataFolderHold.Take(Path.Combine(_root, "sample"), out _);
            Assert.True(other!.Held);
        }

        using var again = DataFolderHold.Take(folder, out _);
        Assert.True(again!.Held);
    }

    // instance.lock a folder: the lock is taken on the other file, and a second hold is still refused.
    [Fact]
    public void AFolderWhoseLockFileIsAFolderIsHeldByTheOtherOne()
    {
        string folder = Path.Combine(_root, "game");
        Directory.CreateDirectory(Path.Combine(folder, DataFolderHold.FileName));

        using var first = DataFolderHold.Take(folder, out string? none);

        Assert.Null(none);
        Assert.True(first!.Held);
        Assert.Null(first.Warning);
        Assert.Equal(Path.Combine(folder, DataFolderHold.OtherFileName), first.LockFile);
        Assert.Null(DataFolderHold.Take(folder, out string? refusal));
        Assert.Contains("Another copy of the game is using its data folder " + folder, refusal);
    }

    // Where no lock can be taken the run goes on unheld, and the warning says so in one line: the folder, why, and what follows.
    [Theory]
    [InlineData("both lock files folders", "instance.lock in it is a folder, and instance-2.lock cannot be opened either")]
    [InlineData("a file where the folder goes", "the folder cannot be made (")]
    public void AFolderNoLockCanHoldIsSaidInOneWarningLine(string what, string why)
    {
        string folder = Path.Combine(_root, "game");
        if (what == "a file where the folder goes")
        {
            Directory.CreateDirectory(_root);
            File.WriteAllText(folder, "a file of the player's");
        }
        else
        {
            Directory.CreateDirectory(Path.Combine(folder, DataFolderHold.FileName));
            Directory.CreateDirectory(Path.Combine(folder, DataFolderHold.OtherFileName));
        }

        using var hold = DataFolderHold.Take(folder, out string? refusal);

        Assert.Null(refusal);
        Assert.False(hold!.Held);
        Assert.Null(hold.LockFile);
        Assert.StartsWith($"The data folder {folder} is not held: {why}", hold.Warning, StringComparison.Ordinal);
        Assert.EndsWith("Another copy of the game started on it would not be refused, and the two would write over each other's saves.", hold.Warning, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', hold.Warning!);
        if (what == "a file where the folder goes")
            Assert.Equal("a file of the player's", File.ReadAllText(folder));
    }
}
