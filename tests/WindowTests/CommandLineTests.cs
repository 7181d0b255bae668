using Gale.Desktop;

namespace WindowTests;

/// <summary>Command lines the built game refuses: the one line each says and the exit code it ends with.</summary>
[Trait("Category", "Window")]
public class CommandLineTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void AnOptionWhereTheScreenshotsFileShouldBeFailsTheRunAndWritesNoPicture()
    {
        // Taken as the file name, the flag became a PNG in the working folder and the run passed.
        string stray = Path.Combine(GameProcess.RepoRoot, "--fail-on-error");
        File.Delete(stray);
        try
        {
            string output = GameRun.Args("--scene", "demo", "--frames", "3", "--fps", "0", "--screenshot", "--fail-on-error").Run(_timeout, GaleDesktopApp.BadOptions).Output;

            Assert.Equal("--screenshot needs a file name.", output.Trim());
            Assert.False(File.Exists(stray));
        }
        finally
        {
            File.Delete(stray);
        }
    }

    // Each top-level kind an input file can have besides an object: the run ends with 64 and one line naming the
    // file, before any window, where it used to abort (134) on reading "events" from a list.
    [Theory]
    [InlineData("[]", "a list")]
    [InlineData("null", "null")]
    [InlineData("5", "a number")]
    [InlineData("\"x\"", "a string")]
    public void AnInputFileThatIsNoObjectEndsTheRunWith64NamingTheFile(string json, string found)
    {
        string file = GameProcess.CapturePath($"command-line-input-{found.Replace(' ', '-')}.json");
        File.WriteAllText(file, json);

        // No display: a run that got as far as its window would end with 2 instead.
        string output = GameRun.Args("--scene", "demo", "--frames", "3", "--input", file).NoDisplay().Run(_timeout, GaleDesktopApp.BadOptions).Output;

        Assert.Equal($"Input script {file}: expected {{\"events\": [...]}}, found {found} at the top.", output.Trim());
    }

    // A size no window can be is refused by the game in one line, before any window, where the window system used to
    // refuse it (X's BadValue, exit 1) or draw only part of it.
    [Theory]
    [InlineData("33000x33000")]
    [InlineData("16385x720")]
    [InlineData("1280x16385")]
    public void ASizeNoWindowCanBeEndsTheRunWith64BeforeAnyWindow(string size)
    {
        // No display: a run that got as far as its window would end with 2 instead.
        string output = GameRun.Args("--scene", "demo", "--frames", "3", "--size", size).NoDisplay().Run(_timeout, GaleDesktopApp.BadOptions).Output;

        Assert.Equal($"--size needs WIDTHxHEIGHT, each side a whole number of pixels from 1 to {DesktopOptions.MaxSide} (1280x720).", output.Trim());
    }

    [Fact]
    public void ALogFileThatCannotBeWrittenEndsTheRunWithTheSystemsReasonOnce()
    {
        // A file stands where the log's folder should be.
        string blocker = GameProcess.CapturePath("command-line-log-blocker");
        File.WriteAllText(blocker, "");
        string log = Path.Combine(blocker, "game.log");

        string output = GameRun.Args("--scene", "demo", "--frames", "3", "--log", log).NoDisplay().Run(_timeout, GaleDesktopApp.NoWindow).Output;

        Assert.Equal($"Log file {log} cannot be written: the file '{blocker}' already exists.", output.Trim());
    }
}
