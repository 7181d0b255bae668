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
}
