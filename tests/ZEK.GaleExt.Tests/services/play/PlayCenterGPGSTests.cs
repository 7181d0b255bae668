/*
 * Runs PlayCenter through the PlayCenterGPGS adapter on top of LocalPlayGames, which answers
 * sign-in from a preset value or a dialog and keeps scores and saves in data files. Start joins
 * the three and has to come before a test's PlayCenter calls; it does not sign the player in, so
 * tests that need a player do that next. Outcomes are read from awaited answers, from callbacks
 * given straight to the adapter, or from the files themselves. The last two tests skip Start and
 * read the service directly.
 */
using System.Text;
using Gale;
using static ZEK.GaleExt.PlayCenterPlugin;

namespace ZEK.GaleExt.Tests.Services.Play;

public class PlayCenterGPGSTests : ServicesTest
{
    /// <summary>
    /// With true, sign-in succeeds without a dialog; a test sets null to have the dialog ask.
    /// </summary>
    private readonly LocalPlayGames _service = new() { SignInAnswer = true };

    /// <summary>
    /// Returns the adapter so a test can call its callback methods directly, without PlayCenter's
    /// own checks in front. The assertion inside stops a test early if Init was refused.
    /// </summary>
    private PlayCenterGPGS Start(bool serverSide = false, bool cloud = true)
    {
        var gpgs = new PlayCenterGPGS(serverSide, false, _service);
        Assert.True(Await(PlayCenter.Init(gpgs, new PlayCenterConfig { useCloudSave = cloud })));
        return gpgs;
    }

    [Fact]
    public void SignInShowsADialogWhoseAnswerIsTheStatus()
    {
        _service.SignInAnswer = null;
        Start();
        var signin = PlayCenter.SigninAsync();
        Host.Step();
        Assert.Equal("Play Games", StandInDialog.Current!.Title);
        // Button 1 declines and button 0 accepts. The refusal is not remembered: the next
        // SigninAsync opens a new dialog and can still connect.
        StandInDialog.Current.Choose(1);
        Assert.Equal(PLAYCONNECTIONSTATUS.CONNECTIONERROR, Await(signin, 1));
        Assert.False(PlayCenter.IsSignedIn);

        signin = PlayCenter.SigninAsync();
        StandInDialog.Current!.Choose(0);
        Assert.Equal(PLAYCONNECTIONSTATUS.CONNECTED, Await(signin, 1));
        Assert.True(PlayCenter.IsSignedIn);
        Assert.Equal("Local Player", PlayCenter.DisplayName);
    }

    [Fact]
    public void WithServerSideAccessTheTokenArrivesBeforeTheCallback()
    {
        Start(serverSide: true);
        // Before sign-in the token is empty, so the code read after it must have arrived by the
        // time the status was delivered.
        Assert.Equal("", PlayCenter.Token);
        Assert.Equal(PLAYCONNECTIONSTATUS.CONNECTED, Await(PlayCenter.SigninAsync()));
        Assert.Equal("local-server-code", PlayCenter.Token);
    }

    [Fact]
    public void SignoutSignsThePlayerOutBeforeItCallsBackAndEmailIsEmpty()
    {
        Start();
        Await(PlayCenter.SigninAsync());
        Assert.Equal("", PlayCenter.Email);
        // Starts as true so that a callback that never ran would fail the assertion below, as
        // would one that ran before the sign-out.
        var signedInAtCallback = true;
        PlayCenter.Signout(() => signedInAtCallback = PlayCenter.IsSignedIn);
        Assert.False(signedInAtCallback);
        Assert.False(PlayCenter.IsSignedIn);
        Assert.Equal("", PlayCenter.ID);
    }

    [Fact]
    public void OverlappingSavesLandAsTheirOwnFilesAndLoadBack()
    {
        Start();
        Await(PlayCenter.SigninAsync());
        var first = PlayCenter.SaveGameToCloudAsync("slot-1", Encoding.UTF8.GetBytes("one"));
        // Started before the first save is awaited, so the two overlap and a shared pending slot
        // would mix them up. The name contains path parts, yet it must map to a file of its own
        // and load back under the same name.
        var second = PlayCenter.SaveGameToCloudAsync("slot/../2", Encoding.UTF8.GetBytes("two"));
        Assert.Equal((true, "Success"), Await(first));
        Assert.Equal((true, "Success"), Await(second));

        Assert.Equal("one", DataFiles.ReadAllText(LocalPlayGames.CloudFile("slot-1")));
        Assert.Equal("two", DataFiles.ReadAllText(LocalPlayGames.CloudFile("slot/../2")));
        var (ok, _, data) = Await(PlayCenter.LoadGameFromCloudAsync("slot/../2"));
        Assert.True(ok);
        Assert.Equal("two", Encoding.UTF8.GetString(data!));
    }

    /// <summary>
    /// Each row breaks one condition and keeps the other two: empty name, null data, not signed in.
    /// </summary>
    [Theory]
    [InlineData("", "x", true, "no save name.")]
    [InlineData("slot", null, true, "no data.")]
    [InlineData("slot", "x", false, "not logged.")]
    public void EveryEarlyStopAnswersItsCallback(string name, string? data, bool signedIn, string reason)
    {
        var gpgs = Start();
        if (signedIn)
            Await(PlayCenter.SigninAsync());
        var answers = new List<(bool, string)>();
        gpgs.SaveGameToCloud(name, data is null ? null : Encoding.UTF8.GetBytes(data), (s, e) => answers.Add((s, e)));
        // Compared right after the call with no frame stepped, so the callback must run during the
        // call, and exactly once.
        Assert.Equal([(false, reason)], answers);
    }

    [Fact]
    public void WithCloudSavesOffTheAdapterAnswersFalse()
    {
        // The player is not signed in here either, so the answer also shows that the cloud switch
        // is checked before sign-in; otherwise the save's reason would be "not logged."
        var gpgs = Start(cloud: false);
        var answers = new List<(bool, string)>();
        gpgs.SaveGameToCloud("slot", [1], (s, e) => answers.Add((s, e)));
        gpgs.LoadGameFromCloud("slot", (s, _, e) => answers.Add((s, e)));
        Assert.Equal([(false, "cloud save off."), (false, "cloud save off.")], answers);
    }

    [Fact]
    public void ScoresAndAchievementsAreKeptInTheRecordFile()
    {
        Start();
        Await(PlayCenter.SubmitScore("board", 10));
        // The lower score comes second, so a plain overwrite would leave 4 instead of the best,
        // 10.
        Await(PlayCenter.SubmitScore("board", 4));
        Await(PlayCenter.UnlockAchievement("first"));
        // Fresh instances have nothing in memory, so these values can only come from the record
        // file.
        Assert.Equal(10, new LocalPlayGames().BestScore("board"));
        Assert.True(new LocalPlayGames().IsUnlocked("first"));

        Await(PlayCenter.SigninAsync());
        Assert.True(Await(PlayCenter.ShowLeaderboard("")));
        Assert.Equal("Leaderboards", StandInDialog.Current!.Title);
    }

    [Fact]
    public void TheFirstReadRemovesWhatKilledWritesOfItsFilesLeft()
    {
        DataFiles.WriteAllTextAtomic(LocalPlayGames.RECORDFILE, "{}");
        DataFiles.WriteAllTextAtomic(LocalPlayGames.CloudFile("slot"), "saved");
        // Two shapes count as leftovers: a record or cloud file name followed by ".tmp", and the
        // same with 32 hexadecimal digits in between. The cloud file need not exist, as the entry
        // for "other" shows.
        string[] leftovers =
        [
            LocalPlayGames.RECORDFILE + ".tmp", LocalPlayGames.CloudFile("slot") + ".tmp", LocalPlayGames.CloudFile("") + ".tmp",
            LocalPlayGames.CloudFile("other") + ".0123456789abcdef0123456789abcdef.tmp",
        ];
        // A player's files beside them, in the cloud folder too, are no write's.
        string[] kept =
        [
            "playgames-old.tmp", LocalPlayGames.CLOUDFOLDER + "notes.tmp", LocalPlayGames.CloudFile("slot") + ".mycopy.tmp",
            LocalPlayGames.CLOUDFOLDER + "abc.sav.tmp", LocalPlayGames.CLOUDFOLDER + "ABC.sav.tmp",
        ];
        foreach (var name in leftovers.Concat(kept))
            File.WriteAllText(DataFiles.Resolve(name)!, "bytes of " + name);

        // This read triggers the clean-up. It answers null because the record file holds "{}",
        // with no score for the board.
        Assert.Null(_service.BestScore("board"));

        Assert.All(leftovers, static name => Assert.False(DataFiles.Exists(name), name));
        Assert.All(kept, static name => Assert.Equal("bytes of " + name, DataFiles.ReadAllText(name)));
        Assert.Equal("{}", DataFiles.ReadAllText(LocalPlayGames.RECORDFILE));
    }

    [Fact]
    public void ABrokenRecordFileIsKeptAsideAndTheServiceStartsEmpty()
    {
        // Text that does not parse must not throw: the read answers null, and the damaged bytes
        // stay available under the ".corrupt" name.
        DataFiles.WriteAllTextAtomic(LocalPlayGames.RECORDFILE, "{broken");
        Assert.Null(_service.BestScore("board"));
        Assert.Equal("{broken", DataFiles.ReadAllText(LocalPlayGames.RECORDFILE + ".corrupt"));
    }
}
