/*
 * Checks how GameFrame saves, loads and recovers the player profile, and how a settings change is
 * written, using real files under Host.DataPath. A typical test saves through Frame, damages or
 * blocks a file, loads again, and then compares values, files on disk, log lines and popups.
 * SavedProfile writes with the shared Frame, while Reload reads with a second GameFrame, so what
 * it returns comes from disk and not from memory. Two saves in a row are the usual set-up, because
 * the second one turns the first into the backup. The Simulated helpers make writes fail for as
 * long as their using block lasts.
 */
using Gale;
using Gale.Testing;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

public class GameFrameTests : GameTest
{
    private readonly FakePopups _popups = new();

    /// <summary>
    /// The presenter is static, so each test instance puts its own recorder there; the alerts a
    /// test counts are then its own.
    /// </summary>
    public GameFrameTests() => VNCanvas.Presenter = _popups;

    /// <summary>
    /// The suffix goes straight after the file name, and suffixes can be chained: backup plus
    /// damaged names the set-aside copy of a bad backup.
    /// </summary>
    private string ProfilePath(string suffix = "") => Path.Combine(Host.DataPath, KQDef.SAVEFILENAME + suffix);

    /// <summary>
    /// Returns the live profile, so that a test can change it after the save and tell memory from
    /// disk. BestWave is fixed at 12 for the round-trip check.
    /// </summary>
    private KQUserStat SavedProfile(int characterPoint, long level)
    {
        var user = Frame.User;
        user.CharacterPoint = characterPoint;
        user.BestWave = 12;
        user.Level = level;
        Await(Frame.SaveGame());
        return user;
    }

    /// <summary>
    /// Loading has effects on disk too: a damaged file is moved aside and leftover temporary files
    /// are removed. Frame and its live profile stay as they were.
    /// </summary>
    private KQUserStat Reload()
    {
        var frame = new GameFrame();
        Await(frame.LoadGame());
        return frame.User;
    }

    [Fact]
    public void SaveAndLoadGiveTheSameBoardValuesAndLevel()
    {
        SavedProfile(30, 5);
        var bytes = File.ReadAllBytes(ProfilePath());
        // Unscrambles the raw bytes with the save's own key and repeat count, which shows that the
        // profile is stored as JSON text under that scrambling.
        Assert.Contains("\"CharacterPoint\"", Obfuscator.DecStringFromKey(bytes, KQDef.SAVEKEY, KQDef.SAVEREPEAT));

        var loaded = Reload();
        Assert.Equal((30, 12L, 5L), (loaded.CharacterPoint, loaded.BestWave, loaded.Level));
        // The second frame's load must not touch the profile that the first one holds.
        Assert.Equal(5, Frame.User.Level);
    }

    // A first start has nothing to load, which is no error.
    [Fact]
    public void NoFileGivesAFreshProfileAndAFirstRunWithoutAnError()
    {
        Assert.True(KQGame.KQScenes.IsFirstRun);
        var loaded = Reload();
        Assert.Equal((1L, 0), (loaded.Level, loaded.CharacterPoint));
        Assert.False(Logs.Contains("data loading error."));
        Assert.Empty(Logs.Warnings);
        Assert.True(Logs.Contains("No profile saved yet"));
        Assert.Empty(_popups.Shown);
    }

    /// <summary>
    /// Cut off after the colon: it unscrambles to readable text that is still incomplete JSON, so
    /// it reaches the parser by another road than the random bytes of "garbage".
    /// </summary>
    private static readonly byte[] _scrambledText = Obfuscator.EncStringFromKey("{\"aaUID\": ", KQDef.SAVEKEY, KQDef.SAVEREPEAT);

    // Each way the profile file can be damaged, with what the log says failed.
    public static TheoryData<string, string> Damages => new()
    {
        { "empty", "the file is empty" },
        { "garbage", "its text is not JSON" },
        { "truncated", "its text is not JSON" },
        { "array", "its text is not JSON" },
        { "no profile", "its JSON is not a profile" },
        { "folder", "" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileWithAGoodBackupLoadsTheBackupAndIsNoFirstRun(string damage, string failure)
    {
        // After these two saves the file holds 40 points and the backup 30, so a result of 30
        // below can come from nothing but the backup.
        SavedProfile(30, 5);
        SavedProfile(40, 6);
        var path = ProfilePath();
        // The old file has to go first, because the "folder" case creates a directory under the
        // same name and that fails while a file is there.
        File.Delete(path);
        switch (damage)
        {
            case "empty": File.WriteAllBytes(path, []); break;
            case "garbage": File.WriteAllBytes(path, [1, 2, 3, 250]); break;
            case "truncated": File.WriteAllBytes(path, _scrambledText); break;
            // Well-formed JSON, but an array and not an object; the log is expected to report it
            // as text that is not JSON.
            case "array": File.WriteAllBytes(path, Obfuscator.EncStringFromKey("[1]", KQDef.SAVEKEY, KQDef.SAVEREPEAT)); break;
            // A proper JSON object whose "sl" is a number, so parsing succeeds and the later step
            // that looks for a profile is the one that fails.
            case "no profile": File.WriteAllBytes(path, Obfuscator.EncStringFromKey("{\"sl\": 7}", KQDef.SAVEKEY, KQDef.SAVEREPEAT)); break;
            case "folder": Directory.CreateDirectory(path); break;
        }

        // Asked before the load, while the damaged file is still in place: a file that cannot be
        // read still counts as an earlier run.
        Assert.False(KQGame.KQScenes.IsFirstRun);
        Assert.Equal(30, Reload().CharacterPoint);
        // The damaged file is moved aside, and every later start still finds the backup.
        Assert.False(KQGame.KQScenes.IsFirstRun);
        Assert.True(Logs.Contains("The profile was restored from its backup svdfn.bak.", LogLevel.Warning));
        // The folder case has an empty failure text, so for it just the restore warning above is
        // checked.
        if (failure.Length > 0)
            Assert.True(Logs.Contains("data loading error. svdfn: " + failure, LogLevel.Warning), damage);
        // Nothing was lost: nothing to tell.
        Assert.Empty(_popups.Shown);
    }

    [Fact]
    public void ACrashBetweenTheTemporaryWriteAndTheRenameLeavesTheOldProfile()
    {
        // The 99 exists in memory alone: SaveGame throws after writing the temporary file, and the
        // file under the real name still has 30.
        var user = SavedProfile(30, 5);
        user.CharacterPoint = 99;
        using (SimulatedCrash.BetweenTempWriteAndRename())
            Assert.ThrowsAny<IOException>(() => Await(Frame.SaveGame()));

        Assert.Equal(30, Reload().CharacterPoint);
    }

    [Fact]
    public void ADamagedFileIsKeptAsBad()
    {
        SavedProfile(30, 5);
        SavedProfile(40, 6);
        File.WriteAllBytes(ProfilePath(), [1, 2, 3, 250]);

        Reload();
        Assert.Equal([1, 2, 3, 250], File.ReadAllBytes(ProfilePath(GameFrame.DAMAGEDSUFFIX)));
        // The load takes its values from the backup but does not write the main file again; that
        // is left to the next save.
        Assert.False(File.Exists(ProfilePath()));
    }

    [Fact]
    public void ADamagedFileIsNeverOverwritten()
    {
        // Two rounds of damage, each followed by a load. The first copy takes the plain damaged
        // name, and the second finds it taken and gets a "1" after it.
        SavedProfile(30, 5);
        File.WriteAllText(ProfilePath(), "first damage");
        Reload();
        SavedProfile(40, 6);
        File.WriteAllText(ProfilePath(), "second damage");
        Reload();

        Assert.Equal("first damage", File.ReadAllText(ProfilePath(GameFrame.DAMAGEDSUFFIX)));
        Assert.Equal("second damage", File.ReadAllText(ProfilePath(GameFrame.DAMAGEDSUFFIX + "1")));
    }

    // Neither file gives the profile back: both damaged, or the one there is. A fresh profile starts, the player is told
    // once, and whatever was there is kept aside byte for byte, where no later save writes.
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void WithNoFileToGiveTheProfileBackAFreshOneStartsTheLossIsToldOnceAndTheFilesAreKept(bool file, bool backup)
    {
        // Saves twice so that both files exist, then deletes both, so that each row decides which
        // damaged files are there.
        SavedProfile(30, 5);
        SavedProfile(40, 6);
        // The two byte patterns differ, so a mix-up between the file and the backup would show in
        // the comparisons at the end.
        byte[] damage = [(byte)'{', 1, 2, 250];
        byte[] backupDamage = [(byte)'[', 9];
        File.Delete(ProfilePath());
        File.Delete(ProfilePath(GameFrame.BACKUPSUFFIX));
        if (file)
            File.WriteAllBytes(ProfilePath(), damage);
        if (backup)
            File.WriteAllBytes(ProfilePath(GameFrame.BACKUPSUFFIX), backupDamage);

        Await(Frame.LoadGame());
        Assert.Equal(0, Frame.User.CharacterPoint);
        Assert.True(Logs.Contains("No profile file could be read: a new profile starts.", LogLevel.Warning));
        Assert.Equal(["alert " + IDPACK.TXT_PROFILELOST], _popups.Shown);

        // The next visits and saves tell nothing more and write over neither damaged file.
        Await(Frame.LoadGame());
        // Two saves are needed: the second one writes a backup from the first, and would overwrite
        // the damaged backup if that still stood under its own name.
        SavedProfile(50, 2);
        SavedProfile(60, 3);
        Await(Frame.LoadGame());
        Assert.Equal(60, Frame.User.CharacterPoint);
        Assert.Single(_popups.Shown);
        Assert.Equal(file, File.Exists(ProfilePath(GameFrame.DAMAGEDSUFFIX)));
        if (file)
            Assert.Equal(damage, File.ReadAllBytes(ProfilePath(GameFrame.DAMAGEDSUFFIX)));
        Assert.Equal(backup, File.Exists(ProfilePath(GameFrame.BACKUPSUFFIX + GameFrame.DAMAGEDSUFFIX)));
        if (backup)
            Assert.Equal(backupDamage, File.ReadAllBytes(ProfilePath(GameFrame.BACKUPSUFFIX + GameFrame.DAMAGEDSUFFIX)));
    }

    // The settings file cannot be written (a read-only folder, a folder in its place, a full disk): the change holds
    // for the run, the player is told once, and the next change once it can be written writes it.
    [Theory]
    [InlineData("read-only")]
    [InlineData("folder")]
    [InlineData("disk full")]
    public void ASettingsChangeThatCannotBeWrittenIsToldOnceAndTheNextChangeWritesIt(string failure)
    {
        // Has to come before the first change, since it is what lets the frame notice a failed
        // settings write and raise the alert.
        Frame.WatchSettingsWrites();
        var popup = new GameObject("settings").AddComponent<KQSettingPopup>();
        string file = Path.Combine(Host.DataPath, "prefs.json");
        // Sets the value and then calls the popup's handler, so the change takes the same road as
        // one made in the settings popup.
        void Change(float volume)
        {
            VNFrame.Setting.SoundVolume = volume;
            popup.SoundVolumeChanged(volume);
        }

        using (Failing(failure, file))
        {
            // Two failed writes in a row give one alert, while the value in memory follows the
            // latest change, 0.4.
            Change(0.3f);
            Change(0.4f);
            Assert.Equal(["alert " + IDPACK.TXT_SETTINGSFAILED], _popups.Shown);
            Assert.Equal(0.4f, VNFrame.Setting.SoundVolume);
            Assert.True(Logs.Contains("Preferences could not be saved", LogLevel.Error));
        }

        Change(0.5f);
        // The value must be both in the preferences held in memory and in the file itself; the
        // alert count stays at one because this write succeeds.
        Assert.Contains("\"soundVolume\": 0.5", Prefs.GetString(VNSettingInfo.PREFKEY), StringComparison.Ordinal);
        Assert.Contains("0.5", File.ReadAllText(file), StringComparison.Ordinal);
        Assert.Single(_popups.Shown);

        // Once a write has gone through, the next failure is told again.
        using (SimulatedDiskFull.During())
            Change(0.6f);
        Assert.Equal(2, _popups.Shown.Count);
    }

    /// <summary>
    /// Starts the named failure and hands back what ends it. The first two are simulated, while the
    /// default case really puts a folder where the file belongs.
    /// </summary>
    private static IDisposable Failing(string failure, string file)
    {
        switch (failure)
        {
            case "read-only":
                return SimulatedReadOnly.During();
            case "disk full":
                return SimulatedDiskFull.During();
            default:
                File.Delete(file);
                Directory.CreateDirectory(file);
                return new Removal(file);
        }
    }

    private sealed class Removal(string folder) : IDisposable
    {
        /// <summary>
        /// Directory.Delete without the recursive flag throws on a folder that is not empty, so a
        /// file left inside it would fail the test.
        /// </summary>
        public void Dispose() => Directory.Delete(folder);
    }

    // The loaded text is for the developer's log file, not the console.
    [Fact]
    public void TheLoadedTextIsADebugLine()
    {
        SavedProfile(30, 5);
        Reload();
        // The pair is needed: one line proves that the text is logged at debug level, the other
        // that no entry at a different level starts with it.
        Assert.Contains(Logs.Entries, static e => e.Level == LogLevel.Debug && e.Message.StartsWith("data:", StringComparison.Ordinal));
        Assert.DoesNotContain(Logs.Entries, static e => e.Level != LogLevel.Debug && e.Message.StartsWith("data:", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailedSaveLeavesNoTemporaryFileAndAStartRemovesWhatAKilledOneLeft()
    {
        var user = SavedProfile(30, 5);
        user.CharacterPoint = 40;
        using (SimulatedDiskFull.During())
            Assert.ThrowsAny<IOException>(() => Await(Frame.SaveGame()));
        // A save that fails while the process lives on cleans up after itself; the simulated kills
        // below leave their files behind.
        Assert.Empty(Directory.GetFiles(Host.DataPath, "*.tmp"));

        // Killed before renaming the file's temporary file, then before renaming the backup's.
        using (SimulatedCrash.AtWrite(2))
            Assert.ThrowsAny<IOException>(() => Await(Frame.SaveGame()));
        using (SimulatedCrash.AtWrite(1))
            Assert.ThrowsAny<IOException>(() => Await(Frame.SaveGame()));
        // One temporary file from each killed save, so the second kill did not reuse or remove
        // what the first had left.
        Assert.Equal(2, Directory.GetFiles(Host.DataPath, "*.tmp").Length);

        Assert.Equal(30, Reload().CharacterPoint);
        Assert.Empty(Directory.GetFiles(Host.DataPath, "*.tmp"));
    }

    [Fact]
    public void AFailedSaveKeepsTheLiveProfileThroughTheTitlesLoadAndTellsThePlayerOnce()
    {
        // Takes the place of the constructor's recorder, so the alerts are read from this local
        // one.
        var popups = new FakePopups();
        VNCanvas.Presenter = popups;
        var user = SavedProfile(30, 5);
        user.CharacterPoint = 99;
        using (SimulatedDiskFull.During())
        {
            // Unlike SaveGame, SaveProgressAsync catches the failure: it returns false, logs the
            // moment it was given and raises the alert. Two failures in a row give two log lines
            // but one alert.
            Assert.False(Await(Frame.SaveProgressAsync("at game over")));
            Assert.False(Await(Frame.SaveProgressAsync("after the run")));
        }
        Assert.True(Frame.HasUnsavedProgress);
        Assert.True(Logs.Contains("Profile save failed at game over.", LogLevel.Error));
        Assert.True(Logs.Contains("Profile save failed after the run.", LogLevel.Error));
        Assert.Equal(["alert " + IDPACK.TXT_SAVEFAILED], popups.Shown);

        // The title loads the profile on every visit: the file would take the progress back.
        Await(Frame.LoadGame());
        // The same object, not an equal one: while progress is unsaved, LoadGame leaves the live
        // profile alone and the 30 on disk does not replace the 99.
        Assert.Same(user, Frame.User);
        Assert.Equal(99, Frame.User.CharacterPoint);

        // The next save tries again and goes through; a later failure is told again.
        Assert.True(Await(Frame.SaveProgressAsync("after the run")));
        Assert.False(Frame.HasUnsavedProgress);
        Assert.Equal(99, Reload().CharacterPoint);
        using (SimulatedDiskFull.During())
            Assert.False(Await(Frame.SaveProgressAsync("at game over")));
        Assert.Equal(2, popups.Shown.Count);
    }

    // Saved by an earlier build: level 9 from a run's whole experience, a twentieth of it kept, the level's own counter
    // paid below zero; and one whose counters were edited below zero.
    [Theory]
    [InlineData(9, 100, -2373, 42, 30)]
    [InlineData(1, -5, -20, -3, -1)]
    public void AnOldProfileKeepsItsLevelAndPointsAndItsExperienceStartsThatLevel(long level, long saved, long counter, int points, int waves)
    {
        // In this raw string doubled braces insert a value and single ones are literal, so the
        // closing braces of the JSON need spaces between them.
        File.WriteAllBytes(ProfilePath(), Obfuscator.EncStringFromKey(
            $$"""
            {"sl": {"grade": 1, "tier": 1, "CharacterPoint": {{points}}, "TotalWave": {{waves}}, "SavedEXP": {{saved}}},
             "str": {"refUID": ""},
             "json": {"upps": {"level": {"lv": {{level}}, "va": 0.0, "exp": {{counter}}, "cml": 0} } },
             "aaUID": "us_2OWOAGx8SnxGU2x650026028"}
            """, KQDef.SAVEKEY, KQDef.SAVEREPEAT));

        Await(Frame.LoadGame());
        var user = Frame.User;
        // The level is the value that is trusted: both experience totals are set to where that
        // level starts and its counter to zero. In the second row, points of -3 and waves of -1
        // become 0.
        long start = KQFomulas.LevelToExp(user, "", level);
        Assert.Equal((level, Math.Max(points, 0), Math.Max(waves, 0)), (user.Level, user.CharacterPoint, user.TotalWave));
        Assert.Equal((start, start, 0L), (user.SavedEXP, user.EXP, user.LevelParameter.Exps));

        var run = Frame.PlayingData;
        MessageManager.PostMessage(Messages.StartLevel);
        var before = user.ExpProgress;
        // Ten points must move the bar at once without changing the level, which would not happen
        // if the old negative counter were still in place.
        run.AddUserExpPoint(10);
        Assert.True(user.ExpProgress > before, $"The bar stayed at {before}.");
        Assert.Equal(level, user.Level);
    }

    [Fact]
    public void SaveGameBeforeAnyProfileWritesNothing()
    {
        // A frame that was never loaded has no profile to write, so the save ends quietly and
        // creates no file.
        var frame = new GameFrame();
        Await(frame.SaveGame());
        Assert.Null(frame.LoadedUser);
        Assert.False(File.Exists(ProfilePath()));
    }

    [Fact]
    public void LoadGameDuringARunLeavesNoHandlerOfTheOldRun()
    {
        var old = Frame.PlayingData;
        Await(Frame.LoadGame());
        var current = Frame.PlayingData;
        Assert.NotSame(old, current);
        Assert.Same(current, VNFrame.GetObject(VNVARNAMES.GLOBALVARS_PLAYINGDATA));

        // Both runs would react to this message if the old one were still registered, so its
        // IsPlaying staying false proves that its handler is gone.
        MessageManager.PostMessage(Messages.StartLevel);
        Assert.True(current.IsPlaying);
        Assert.False(old.IsPlaying);
    }
}
