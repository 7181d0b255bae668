/*
 * Exercises the platform layer through its static classes (Prefs, DataFiles, Application, Screen,
 * Log) on a headless host: saved preferences, atomic file writes, settings, seeded random numbers,
 * quitting and log sinks. Restart replaces the running host, so two restarts with one DataPath
 * stand for two runs of the game over the same files. Failures are staged inside a write, through
 * AtomicFile's callbacks or the Simulated helpers, and the tests then look at what is left on
 * disk. Folders come from NewDataFolder and are deleted in Dispose.
 */
namespace Gale.Tests;

// Alone: it captures the console, which every test in the process writes to.
[Collection(ProcessWide.Name)]
public class PlatformTests : HostTest
{
    /// <summary>
    /// A fresh Guid names the folder, so tests and parallel runs never meet in one. The folder
    /// already exists on return, because some tests put files in it before a host starts there.
    /// </summary>
    private string NewDataFolder()
    {
        string path = Path.Combine(Path.GetTempPath(), "gale-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        _folders.Add(path);
        return path;
    }

    /// <summary>
    /// Dispose deletes each folder listed here, and Directory.Delete throws on a missing one, so a
    /// test must not delete its own folder.
    /// </summary>
    private readonly List<string> _folders = [];

    public override void Dispose()
    {
        // The base class is torn down while the folders still exist; deleting them first would
        // pull them from under whatever it still has open.
        base.Dispose();
        // The callback is static: a test that fails before its own reset would otherwise pass its
        // staged failure on to the next test that writes a file.
        AtomicFile.AfterTempWrite = null;
        foreach (string f in _folders)
            Directory.Delete(f, recursive: true);
    }

    [Fact]
    public void PreferencesSurviveARestartOfTheHost()
    {
        string data = NewDataFolder();
        Restart(new Gale.Testing.HostOptions { DataPath = data });
        Prefs.SetInt("ignoreAds", 1);
        Prefs.SetFloat("volume", 0.25f);
        Prefs.SetString("LumoraSettingKey", "{\"a\":1}");
        // Save is not called before this, so the values must reach the disk through the setters or
        // through the end of the first host.
        Restart(new Gale.Testing.HostOptions { DataPath = data });

        Assert.Equal(1, Prefs.GetInt("ignoreAds"));
        Assert.Equal(0.25f, Prefs.GetFloat("volume"));
        Assert.Equal("{\"a\":1}", Prefs.GetString("LumoraSettingKey"));
        // The key holds a float, and asking for it as an int gives the caller's default, 7,
        // instead of a converted 0.25.
        Assert.Equal(7, Prefs.GetInt("volume", 7));
        Assert.False(Prefs.HasKey("missing"));
    }

    [Fact]
    public void ACrashBetweenTheTemporaryWriteAndTheRenameKeepsThePreviousFile()
    {
        string data = NewDataFolder();
        Restart(new Gale.Testing.HostOptions { DataPath = data });
        Prefs.SetInt("level", 1);
        Prefs.Save();

        Prefs.SetInt("level", 2);
        // The two exception types take different ways out. Save handles an IOException itself and
        // returns, while the InvalidOperationException, standing for a killed process, passes
        // through it and is caught by Assert.Throws. Both come after the temporary file is written
        // and before the rename, so the file on disk still says level 1.
        AtomicFile.AfterTempWrite = _ => throw new IOException("power lost");
        Prefs.Save();
        AtomicFile.AfterTempWrite = _ => throw new InvalidOperationException("process killed");
        Assert.Throws<InvalidOperationException>(Prefs.Save);
        // Cleared before the restart, which therefore runs with working writes. Reading 1
        // afterwards also shows that the restart did not write the 2 still in memory.
        AtomicFile.AfterTempWrite = null;

        // A new run starts from the file on disk, not from memory.
        Restart(new Gale.Testing.HostOptions { DataPath = data });
        Assert.Equal(1, Prefs.GetInt("level"));
        // Host is the new host by now, so this checks that starting over what the two broken saves
        // left behind logs no warning.
        Assert.DoesNotContain(Host.Log.Entries, static e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void AStartRemovesTheTemporaryFileAKilledWriteLeft()
    {
        string data = NewDataFolder();
        Restart(new Gale.Testing.HostOptions { DataPath = data });
        Prefs.SetInt("level", 1);
        using (Gale.Testing.SimulatedCrash.BetweenTempWriteAndRename())
            Prefs.Save();
        // Assert.Single returns the one match, so the test fails here if the simulated crash left
        // no temporary file, and the later check that it is gone cannot pass for nothing.
        string temp = Assert.Single(Directory.GetFiles(data, PrefsStore.FileName + ".*" + AtomicFile.TempSuffix));

        Restart(new Gale.Testing.HostOptions { DataPath = data });
        Assert.False(File.Exists(temp));
    }

    // A second writer of the file comes in while the first one writes its temporary file, and its write fails (a full
    // disk) or goes through: neither touches the other's temporary file, so each write ends as it would alone.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TwoWritersOfOneFileAtOnceKeepToTheirOwnTemporaryFiles(bool secondFails)
    {
        string path = DataFiles.Resolve("slot.sav")!;
        // Counts calls of the callback, which re-enters itself. The outer write makes call 1,
        // which starts the second write from inside; that write makes call 2, which throws or does
        // nothing. Only then does the outer write go on, so its rename comes last and the file
        // reads "first" in both cases.
        var writes = 0;
        AtomicFile.WhileTempWrite = _ =>
        {
            if (++writes == 1)
            {
                if (secondFails)
                    Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, "second"u8));
                else
                    AtomicFile.WriteAllBytes(path, "second"u8);
            }
            else if (secondFails)
            {
                throw new IOException("No space left on device");
            }
        };

        AtomicFile.WriteAllBytes(path, "first"u8);

        Assert.Equal("first", File.ReadAllText(path));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*" + AtomicFile.TempSuffix));
    }

    // A write that fails cleans up after itself, whether the disk fills while the temporary file is written or the
    // rename is refused; the previous file stays.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWriteThatFailsLeavesNoTemporaryFile(bool renameRefused)
    {
        Assert.True(DataFiles.WriteAllTextAtomic("saves/slot.txt", "old"));
        string path = DataFiles.Resolve("saves/slot.txt")!;
        if (renameRefused)
        {
            // A directory now stands where the file was, so the temporary file can be written but
            // not renamed over it. The test itself removed the old file, which is why only the
            // other branch checks for the old text.
            File.Delete(path);
            Directory.CreateDirectory(path);
            Assert.False(DataFiles.WriteAllTextAtomic("saves/slot.txt", "new"));
        }
        else
        {
            using (Gale.Testing.SimulatedDiskFull.During())
                Assert.False(DataFiles.WriteAllTextAtomic("saves/slot.txt", "new"));
            Assert.Equal("old", DataFiles.ReadAllText("saves/slot.txt"));
        }

        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*" + AtomicFile.TempSuffix));
        Assert.True(Host.Log.Contains("Data file could not be written: saves/slot.txt", LogLevel.Error));
    }

    // The token a write puts between a file's name and ".tmp": 32 lower-case hex digits.
    private const string Token = "0123456789abcdef0123456789abcdef";

    // What a sweep removes: the temporary files writes of its owner's own names leave, in both shapes ("NAME.{token}.tmp"
    // and the older "NAME.tmp"). Everything else stays byte for byte, a user's files whose names only begin the same
    // way among them.
    [Fact]
    public void AnOwnerRemovesTheLeftoversOfItsOwnFilesAndNoFileBesideThem()
    {
        // Two names for each of the three sweeps below: by exact name, by folder and by prefix.
        // Each pair has one file of either shape.
        string[] leftovers =
        [
            "one.tmp", $"one.{Token}.tmp", "cloud/a.sav.tmp", $"cloud/b.sav.{Token}.tmp", "_slot1.sav.tmp", $"_slot2.png.{Token}.tmp",
        ];
        // Near misses. The token must be exactly 32 digits, so 31 is too short; upper case does
        // not count, and nothing may follow ".tmp". The names cloud/c.sav and _slot3.sav have
        // leftovers of the right shape but are turned down by the filters passed below.
        string[] kept =
        [
            "one", "other.tmp", "one-notes.tmp", "one.mycopy.tmp", $"one.{Token[..31]}.tmp", $"one.{Token.ToUpperInvariant()}.tmp", $"one.{Token}.tmp.old",
            "cloud/a.sav", "cloud/notes.tmp", "cloud/a.sav.mycopy.tmp", $"cloud/c.sav.{Token}.tmp",
            "_slot1.sav", "_slot.tmp", "_slot-notes.tmp", "_slot1.sav.mycopy.tmp", "_slot3.sav.tmp", "x_slot1.sav.tmp",
        ];
        // File.WriteAllText does not make folders, so cloud/ has to exist before the loop.
        Directory.CreateDirectory(Path.GetDirectoryName(DataFiles.Resolve("cloud/a.sav")!)!);
        foreach (string name in leftovers.Concat(kept))
            File.WriteAllText(DataFiles.Resolve(name)!, "bytes of " + name);

        // No file belongs to "missing", and the sweep has to pass over it quietly.
        DataFiles.RemoveUnfinishedWrites("one", "missing");
        // The filter is given the bare file name, "a.sav" and not "cloud/a.sav"; in the prefix
        // sweep after it the name still includes the prefix.
        DataFiles.RemoveUnfinishedWritesIn("cloud/", static name => name is "a.sav" or "b.sav");
        DataFiles.RemoveUnfinishedWritesOf("_slot", static name => name is "_slot1.sav" or "_slot2.png");
        // The filter accepts everything, so only the check of the prefix itself keeps this sweep
        // from reaching outside the data folder.
        DataFiles.RemoveUnfinishedWritesOf("../", static _ => true);

        foreach (string gone in leftovers)
            Assert.False(File.Exists(DataFiles.Resolve(gone)), gone);
        foreach (string name in kept)
            Assert.Equal("bytes of " + name, File.ReadAllText(DataFiles.Resolve(name)!));
        Assert.True(Host.Log.Contains("Refused data file prefix: \"../\"", LogLevel.Error));
    }

    [Fact]
    public void AnUnreadablePreferencesFileIsKeptAsideAndReadAsEmpty()
    {
        string data = NewDataFolder();
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{not json");
        Restart(new Gale.Testing.HostOptions { DataPath = data });
        Assert.False(Prefs.HasKey("x"));
        Assert.True(File.Exists(Path.Combine(data, "prefs.json.corrupt")));
        Assert.True(Host.Log.Contains("Preferences could not be read", LogLevel.Warning));
    }

    [Fact]
    public void APauseSavesPreferencesAndTellsListeners()
    {
        var events = new List<bool>();
        Application.Paused += events.Add;
        Prefs.SetInt("x", 5);
        Host.SimulatePause(true);
        // The whole list is compared, so raising the event twice for one pause would fail too.
        Assert.Equal([true], events);
        Assert.True(File.Exists(Path.Combine(Application.DataFolder, "prefs.json")));
    }

    [Fact]
    public void TheDataFolderComesFromTheEnvironmentWhenNotGiven()
    {
        // The test starts a runtime of its own, so the host's is ended first.
        Host.Dispose();
        string data = NewDataFolder();
        Environment.SetEnvironmentVariable("GALE_DATA_DIR", data);
        try
        {
            using var runtime = GaleRuntime.Start(new RuntimeOptions { Backend = new NullBackend(), AssetRoot = data });
            Assert.Equal(Path.GetFullPath(data), Application.DataFolder);
        }
        finally
        {
            // The variable belongs to the process: left set, it would send later runtimes without
            // a DataPath to a folder that Dispose deletes.
            Environment.SetEnvironmentVariable("GALE_DATA_DIR", null);
        }
        Restart(new Gale.Testing.HostOptions());
    }

    /// <summary>
    /// A leading parent step, a rooted path, a parent step hidden in the middle (a/../../x comes
    /// down to ../x) and a drive path, which is refused on every system.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("/etc/passwd")]
    [InlineData("a/../../x")]
    [InlineData("C:\\x")]
    public void DataFileNamesCannotLeaveTheFolder(string name)
    {
        Assert.Null(DataFiles.Resolve(name));
        Assert.False(DataFiles.WriteAllBytesAtomic(name, [1]));
        Assert.True(Host.Log.Contains("Refused data file name", LogLevel.Error));
    }

    [Fact]
    public void DataFilesRoundTrip()
    {
        Assert.True(DataFiles.WriteAllTextAtomic("saves/_vnsave1.svfinfo", "{}"));
        Assert.Equal("{}", DataFiles.ReadAllText("saves/_vnsave1.svfinfo"));
        Assert.True(DataFiles.Delete("saves/_vnsave1.svfinfo"));
        // Reading a deleted file answers null and does not throw.
        Assert.Null(DataFiles.ReadAllBytes("saves/_vnsave1.svfinfo"));
    }

    [Fact]
    public void ScreenLanguageAndFrameSettingsAreHeld()
    {
        Host.SetScreen(1080, 2400, new Rect(0f, 60f, 1080f, 2250f));
        Assert.Equal(1080, Screen.Width);
        Assert.Equal(new Rect(0f, 60f, 1080f, 2250f), Screen.SafeArea);
        Screen.SetResolution(1280, 720, fullScreen: true);
        Assert.Equal(720, Screen.Height);
        Assert.True(Screen.FullScreen);
        Screen.VSyncCount = 2;
        Application.TargetFrameRate = 30;
        Assert.Equal(2, Screen.VSyncCount);
        Assert.Equal(30, Application.TargetFrameRate);

        Host.SetLanguage(SystemLanguage.Korean);
        Assert.Equal(SystemLanguage.Korean, Application.SystemLanguage);
        Assert.Equal(SystemLanguage.Japanese, PlatformServices.FromCulture(new System.Globalization.CultureInfo("ja-JP")));
        // The language code "zh" is shared by both Chinese scripts, so the mapping must look
        // beyond it to tell Traditional.
        Assert.Equal(SystemLanguage.ChineseTraditional, PlatformServices.FromCulture(new System.Globalization.CultureInfo("zh-TW")));
        Assert.Equal(RuntimePlatform.Headless, Application.Platform);
    }

    [Fact]
    public void TheSameSeedGivesTheSameNumbers()
    {
        Restart(new Gale.Testing.HostOptions { Seed = 42 });
        // ToArray draws the numbers now. Left lazy, the query would run only at the comparison,
        // after the second restart, and would no longer hold the first run's numbers.
        var first = Enumerable.Range(0, 5).Select(_ => GaleRandom.Range(0, 1000)).ToArray();
        Restart(new Gale.Testing.HostOptions { Seed = 42 });
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => GaleRandom.Range(0, 1000)));
        float v = GaleRandom.Value;
        Assert.InRange(v, 0f, 1f);
        Assert.InRange(GaleRandom.InsideUnitCircle.Magnitude, 0f, 1f);
    }

    [Fact]
    public void QuitRaisesQuittingOnce()
    {
        int quitting = 0;
        Application.Quitting += () => quitting++;
        Application.Quit(3);
        // The second request must not raise the event again, so the counter stays at 1.
        Application.Quit(3);
        Assert.True(Application.QuitRequested);
        Assert.Equal(3, Application.ExitCode);
        Assert.Equal(1, quitting);
    }

    [Fact]
    public void LogEntriesReachSinksAndListeners()
    {
        var received = new List<LogEntry>();
        Application.LogMessageReceived += received.Add;
        try
        {
            Log.Info("info line");
            Log.Warning("warning line");
            Log.Exception(new InvalidOperationException("bad"));
        }
        finally
        {
            // Removal works with a newly written received.Add because delegates on the same target
            // and method are equal. The event is static and would otherwise keep feeding this
            // list.
            Application.LogMessageReceived -= received.Add;
        }
        Assert.Equal([LogLevel.Info, LogLevel.Warning, LogLevel.Error], received.Select(e => e.Level));
        Assert.Equal(3, Host.Log.Entries.Count);
        Assert.Contains("bad", received[2].FullText);
        // Log.Exception files its entry as an Error, and that one entry is enough to make
        // AssertNoErrors throw.
        Assert.Throws<InvalidOperationException>(Host.Log.AssertNoErrors);
    }

    [Fact]
    public void DebugLinesReachTheLogFileButNotTheConsole()
    {
        string file = Path.Combine(NewDataFolder(), "run.log");
        var console = new StringWriter();
        var stderr = Console.Error;
        Console.SetError(console);
        try
        {
            // The sink is disposed at the end of this block, before the file is read back, so its
            // lines are written out and the file is closed.
            using (var sink = new FileLogSink(file))
            {
                foreach (var entry in new[] { new LogEntry(LogLevel.Debug, "made a table", null, null, 0), new LogEntry(LogLevel.Info, "started", null, null, 0) })
                {
                    sink.Write(entry);
                    ConsoleLogSink.Instance.Write(entry);
                }
            }
        }
        finally
        {
            Console.SetError(stderr);
        }

        Assert.Equal(["[Debug] made a table", "[Info] started"], File.ReadAllLines(file));
        Assert.Equal("[Info] started" + Environment.NewLine, console.ToString());
    }
}
