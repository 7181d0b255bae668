using System.Diagnostics;
using Gale.Desktop;
using KQGame;

namespace WindowTests;

/// <summary>
/// One run of the game holds its data folder: a second run on it is refused before its window opens, in one line that
/// names the folder, with the exit code of a run this machine cannot start; a sample on a folder of its own is not
/// held back; and once the first run is killed (SIGKILL, which cleans nothing up) the folder is free again. A folder
/// whose lock file is a folder is held by the other lock file; one that no lock can hold is said in one warning line.
/// </summary>
[Trait("Category", "Window")]
public class OneGamePerFolderTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Theory]
    [InlineData("held", false)]
    [InlineData("held-lock-folder", true)]
    public void ASecondGameOnAHeldFolderIsRefusedAndTheFolderIsFreeOnceTheFirstIsKilled(string name, bool lockFileIsAFolder)
    {
        string data = GameScreens.EmptyDataFolder(name);
        if (lockFileIsAFolder)
            Directory.CreateDirectory(Path.Combine(data, "instance.lock"));
        string log = GameProcess.CapturePath(name + "-first.log");
        GameRun.Result? second = null;
        // Killed from the test, so its own exit code is the signal's.
        GameRun.Game(100000).With("--log", log).Data(data).Run(_timeout, exitCode: 128 + 9, whileRunning: pid =>
        {
            // The log file is written once the runtime runs, which is after the hold was taken.
            var waited = Stopwatch.StartNew();
            while (!(File.Exists(log) && new FileInfo(log).Length > 0) && waited.Elapsed < _timeout)
                Thread.Sleep(50);
            second = GameRun.Game(30).Data(data).Run(_timeout, exitCode: GaleDesktopApp.NoWindow);
            GameRun.Scene(UiSample.Name, 5).Data(GameScreens.EmptyDataFolder("held-other")).Run(_timeout);
            using var first = Process.GetProcessById(pid);
            first.Kill();
        });

        string line = second!.Output.Trim();
        Assert.DoesNotContain('\n', line);
        Assert.Contains("Another copy of the game is using its data folder " + data, line);
        // Held, so nothing is said of it: a warning would fail this run.
        GameRun.Game(30).FailOnWarning().Data(data).Run(_timeout);
    }

    // A folder in which no lock can be taken: the run goes on, and says in one warning line that the folder is not held and why.
    [Theory]
    [InlineData("unheld-lock-folders", "instance.lock in it is a folder, and instance-2.lock cannot be opened either")]
    [InlineData("unheld-locking-off", "file locking is turned off (DOTNET_SYSTEM_IO_DISABLEFILELOCKING)")]
    public void AFolderNoLockCanHoldIsSaidInOneWarningLine(string name, string why)
    {
        string data = GameScreens.EmptyDataFolder(name);
        var run = GameRun.Scene(UiSample.Name, 5).Data(data);
        if (name == "unheld-lock-folders")
        {
            Directory.CreateDirectory(Path.Combine(data, "instance.lock"));
            Directory.CreateDirectory(Path.Combine(data, "instance-2.lock"));
        }
        else
        {
            run.Environment("DOTNET_SYSTEM_IO_DISABLEFILELOCKING", "1");
        }

        string output = run.FailOnWarning().Run(_timeout, exitCode: 1).Output;

        Assert.Equal(
            [$"[Warning] The data folder {data} is not held: {why}. Another copy of the game started on it would not be refused, and the two would write over each other's saves."],
            GameRun.LinesWith(output, "[Warning]"));
    }
}
