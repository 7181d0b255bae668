using System.Diagnostics;
using Gale.Desktop;
using KQGame;

namespace WindowTests;

/// <summary>
/// One run of the game holds its data folder: a second run on it is refused before its window opens, in one line that
/// names the folder, with the exit code of a run this machine cannot start; a sample on a folder of its own is not
/// held back; and once the first run is killed (SIGKILL, which cleans nothing up) the folder is free again.
/// </summary>
[Trait("Category", "Window")]
public class OneGamePerFolderTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void ASecondGameOnAHeldFolderIsRefusedAndTheFolderIsFreeOnceTheFirstIsKilled()
    {
        string data = GameScreens.EmptyDataFolder("held");
        string log = GameProcess.CapturePath("held-first.log");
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
        GameRun.Game(30).FailOnError().Data(data).Run(_timeout);
    }
}
