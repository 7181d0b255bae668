using Gale;
using Gale.Testing;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

public class GameFrameTests : GameTest
{
    private string ProfilePath(string suffix = "") => Path.Combine(Host.DataPath, KQDef.SAVEFILENAME + suffix);

    private KQUserStat SavedProfile(int characterPoint, long level)
    {
        var user = Frame.User;
        user.CharacterPoint = characterPoint;
        user.BestWave = 12;
        user.Level = level;
        Await(Frame.SaveGame());
        return user;
    }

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
        Assert.Contains("\"CharacterPoint\"", Obfuscator.DecStringFromKey(bytes, KQDef.SAVEKEY, KQDef.SAVEREPEAT));

        var loaded = Reload();
        Assert.Equal((30, 12L, 5L), (loaded.CharacterPoint, loaded.BestWave, loaded.Level));
        Assert.Equal(5, Frame.User.Level);
    }

    [Fact]
    public void NoFileGivesAFreshProfile()
    {
        var loaded = Reload();
        Assert.Equal((1L, 0), (loaded.Level, loaded.CharacterPoint));
        Assert.True(Logs.Contains("data loading error."));
    }

    [Fact]
    public void ACrashBetweenTheTemporaryWriteAndTheRenameLeavesTheOldProfile()
    {
        var user = SavedProfile(30, 5);
        user.CharacterPoint = 99;
        using (SimulatedCrash.BetweenTempWriteAndRename())
            Assert.ThrowsAny<IOException>(() => Await(Frame.SaveGame()));

        Assert.Equal(30, Reload().CharacterPoint);
    }

    [Fact]
    public void ADamagedFileIsKeptAsBadAndTheBackupIsLoaded()
    {
        SavedProfile(30, 5);
        SavedProfile(40, 6);
        File.WriteAllBytes(ProfilePath(), [1, 2, 3, 250]);

        var loaded = Reload();
        Assert.Equal(30, loaded.CharacterPoint);
        Assert.Equal([1, 2, 3, 250], File.ReadAllBytes(ProfilePath(GameFrame.DAMAGEDSUFFIX)));
        Assert.False(File.Exists(ProfilePath()));
        Assert.False(Logs.Contains("data loading error."));
    }

    [Fact]
    public void ADamagedFileIsNeverOverwritten()
    {
        SavedProfile(30, 5);
        File.WriteAllText(ProfilePath(), "first damage");
        Reload();
        SavedProfile(40, 6);
        File.WriteAllText(ProfilePath(), "second damage");
        Reload();

        Assert.Equal("first damage", File.ReadAllText(ProfilePath(GameFrame.DAMAGEDSUFFIX)));
        Assert.Equal("second damage", File.ReadAllText(ProfilePath(GameFrame.DAMAGEDSUFFIX + "1")));
    }

    [Fact]
    public void WithBothFilesDamagedAFreshProfileStartsAndTheDamageIsKept()
    {
        SavedProfile(30, 5);
        SavedProfile(40, 6);
        File.WriteAllText(ProfilePath(), "{");
        File.WriteAllText(ProfilePath(GameFrame.BACKUPSUFFIX), "{");

        Assert.Equal(0, Reload().CharacterPoint);
        Assert.True(Logs.Contains("data loading error."));
        Assert.True(File.Exists(ProfilePath(GameFrame.DAMAGEDSUFFIX)));
    }

    [Fact]
    public void SaveGameBeforeAnyProfileWritesNothing()
    {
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

        MessageManager.PostMessage(Messages.StartLevel);
        Assert.True(current.IsPlaying);
        Assert.False(old.IsPlaying);
    }
}
