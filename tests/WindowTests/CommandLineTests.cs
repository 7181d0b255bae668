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
