/*
 * Tests the static PlayCenter front: which adapter and configuration it keeps, how names become
 * platform ids, when it signs in by itself, and how callbacks become awaitable results.
 * ScriptedPlugin takes the adapter's place; it writes each recorded call into Calls as text and
 * answers according to its fields. A test therefore sets those fields before the call, then
 * compares Calls to see what PlayCenter passed on and in which order. Ids and names arrive in that
 * text, so a wrong mapping shows as a different string.
 */
using static ZEK.GaleExt.PlayCenterPlugin;

namespace ZEK.GaleExt.Tests.Services.Play;

public class PlayCenterTests : ServicesTest
{
    /// <summary>An adapter whose sign-in and cloud answers are scripted; it records what reaches it.</summary>
    private sealed class ScriptedPlugin : PlayCenterPlugin
    {
        public readonly List<string> Calls = [];
        public bool SignedIn;
        public bool Cloud = true;
        public PLAYCONNECTIONSTATUS SigninAnswer = PLAYCONNECTIONSTATUS.CONNECTED;
        public string Name = "test";
        /// <summary>
        /// Chooses between two save behaviours: with a value the callback runs inside
        /// SaveGameToCloud; with null it is parked in PendingSave until the test invokes it.
        /// </summary>
        public (bool, string)? SaveAnswerAtOnce;
        public SAVEGAMECALLBACK? PendingSave;

        public override string DisplayName => Name;

        public override bool IsSignedIn => SignedIn;

        public override bool IsEnableCloudSave => Cloud;

        public override void Signin(SIGNINCALLBACK? callback)
        {
            Calls.Add("Signin");
            // Set before the callback runs, so code continuing from the callback already sees the
            // new sign-in state.
            SignedIn = SigninAnswer == PLAYCONNECTIONSTATUS.CONNECTED;
            callback?.Invoke(SigninAnswer);
        }

        public override void ShowLeaderboard(string? rankingName) => Calls.Add("ShowLeaderboard " + (rankingName ?? "null"));

        /// <summary>
        /// A null id is written as the word "null", which keeps it apart from an empty id in the
        /// comparisons.
        /// </summary>
        public override void SubmitScore(string? rankingName, int score) => Calls.Add($"SubmitScore {rankingName ?? "null"} {score}");

        public override void UnlockAchievement(string? achievementName) => Calls.Add("Unlock " + (achievementName ?? "null"));

        public override void SaveGameToCloud(string saveName, byte[]? data, SAVEGAMECALLBACK? callback)
        {
            Calls.Add("Save " + saveName);
            if (SaveAnswerAtOnce is { } answer)
                callback?.Invoke(answer.Item1, answer.Item2);
            else
                PendingSave = callback;
        }
    }

    private readonly ScriptedPlugin _plugin = new();

    /// <summary>
    /// Builds one leaderboard with an id in the GPGS slot, one with no id in any slot, and one
    /// achievement with a GPGS id. The tests expect the GPGS ids, so filling another slot instead
    /// would break them.
    /// </summary>
    private static PlayCenterConfig Config()
    {
        var board = new PlayCenterConfig.IDSet { name = "STAGE" };
        board.IDS[(int)ZEKExtDef.PLATFORM.GPGS] = "board-gpgs";
        var noId = new PlayCenterConfig.IDSet { name = "NOID" };
        var ach = new PlayCenterConfig.IDSet { name = "FIRST" };
        ach.IDS[(int)ZEKExtDef.PLATFORM.GPGS] = "ach-gpgs";
        return new PlayCenterConfig { useCloudSave = true, _leaderboards = [board, noId], _achivements = [ach] };
    }

    [Fact]
    public void ASecondInitAnswersFalseAndKeepsTheFirstAdapterAndConfiguration()
    {
        var config = Config();
        Assert.True(Await(PlayCenter.Init(_plugin, config)));
        Assert.False(Await(PlayCenter.Init(new ScriptedPlugin(), new PlayCenterConfig())));
        Assert.Same(config, PlayCenter.Config);
        // Proves both halves at once: the call reaches the first adapter, and "STAGE" is
        // translated with the first configuration, since the second one has no boards.
        Await(PlayCenter.SubmitScore("STAGE", 5));
        Assert.Equal(["SubmitScore board-gpgs 5"], _plugin.Calls);
    }

    [Fact]
    public void WithoutAConfigurationSubmitScoreLogsAndHandsANullId()
    {
        // An empty string leaves PlayCenter without a configuration, yet Init still answers true.
        Assert.True(Await(PlayCenter.Init(_plugin, "")));
        Assert.True(Await(PlayCenter.SubmitScore("STAGE", 9)));
        Assert.True(Logged("No PlayCenterConfig."));
        // Without a configuration the adapter receives null, not the name "STAGE"; this differs
        // from ShowLeaderboard, which passes an unmapped name through.
        Assert.Equal(["SubmitScore null 9"], _plugin.Calls);
    }

    /// <summary>
    /// A mapped name becomes its id; a name without an id, or not configured, is passed on
    /// unchanged with a warning. The empty name stays empty rather than null, which the trailing
    /// space in the expected call shows.
    /// </summary>
    [Theory]
    [InlineData("STAGE", "ShowLeaderboard board-gpgs", null)]
    [InlineData("", "ShowLeaderboard ", "PlayCenter: srcID is null. (Using Default Leaderboard)")]
    [InlineData("NOID", "ShowLeaderboard NOID", "PlayCenter: no leaderboard-NOID.")]
    [InlineData("MISSING", "ShowLeaderboard MISSING", "PlayCenter: no leaderboard-MISSING.")]
    public void LeaderboardNamesMapToTheirIdOrStandForThemselves(string name, string call, string? warning)
    {
        // Already signed in, so no "Signin" entry precedes the expected call.
        _plugin.SignedIn = true;
        Await(PlayCenter.Init(_plugin, Config()));
        Assert.True(Await(PlayCenter.ShowLeaderboard(name)));
        Assert.Equal([call], _plugin.Calls);
        if (warning is not null)
            Assert.True(Logged(warning));
    }

    [Fact]
    public void ShowLeaderboardSignsInFirstAndAnswersFalseWhenSignInFails()
    {
        Await(PlayCenter.Init(_plugin, Config()));
        _plugin.SigninAnswer = PLAYCONNECTIONSTATUS.CONNECTIONERROR;
        Assert.False(Await(PlayCenter.ShowLeaderboard("STAGE")));
        // A failed sign-in stops the request: the adapter is never asked to show the board.
        Assert.Equal(["Signin"], _plugin.Calls);

        _plugin.SigninAnswer = PLAYCONNECTIONSTATUS.CONNECTED;
        Assert.True(Await(PlayCenter.ShowLeaderboard("STAGE")));
        // The second "Signin" shows that the earlier failure is not cached; each view tries again
        // while the player is signed out.
        Assert.Equal(["Signin", "Signin", "ShowLeaderboard board-gpgs"], _plugin.Calls);
        Await(PlayCenter.UnlockAchievement("FIRST"));
        Assert.Equal("Unlock ach-gpgs", _plugin.Calls[^1]);
    }

    [Fact]
    public void SigninWhileSignedInAnswersConnectedWithoutTheAdapter()
    {
        _plugin.SignedIn = true;
        Await(PlayCenter.Init(_plugin, Config()));
        Assert.Equal(PLAYCONNECTIONSTATUS.CONNECTED, Await(PlayCenter.SigninAsync()));
        Assert.Empty(_plugin.Calls);
    }

    /// <summary>
    /// An empty name is replaced on each read by a new 24-character id, so a caller that needs one
    /// stable value must read it once and keep it.
    /// </summary>
    [Fact]
    public void AnEmptyDisplayNameReadsAsTwoDifferentGeneratedIds()
    {
        _plugin.Name = "";
        Await(PlayCenter.Init(_plugin, Config()));
        var first = PlayCenter.DisplayName;
        var second = PlayCenter.DisplayName;
        Assert.Equal(24, first.Length);
        Assert.Equal(24, second.Length);
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void WithCloudSavesOffASaveAnswersFalseAtOnceAndNeverCallsBack()
    {
        _plugin.Cloud = false;
        Await(PlayCenter.Init(_plugin, Config()));
        var called = false;
        Assert.False(Await(PlayCenter.SaveGameToCloud("slot", [1], (_, _) => called = true)));
        var save = PlayCenter.SaveGameToCloudAsync("slot", [1]);
        // Since the callback never runs when cloud saves are off, the awaitable version must
        // finish from the false answer itself; waiting for the callback would hang.
        Assert.True(save.IsCompleted);
        Assert.Equal((false, ""), Await(save, 0));
        Assert.False(called);
    }

    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "Timeout")]
    public void TheAwaitableSaveReportsTheCallbacksValueAlsoWhenItCameDuringTheCall(bool success, string error)
    {
        _plugin.SignedIn = true;
        // The callback now fires before SaveGameToCloud has returned, so its value must be kept
        // even though nobody is waiting yet.
        _plugin.SaveAnswerAtOnce = (success, error);
        Await(PlayCenter.Init(_plugin, Config()));
        Assert.Equal((success, error), Await(PlayCenter.SaveGameToCloudAsync("slot", [1])));
    }

    [Fact]
    public void TheAwaitableSaveWaitsForALateCallback()
    {
        _plugin.SignedIn = true;
        Await(PlayCenter.Init(_plugin, Config()));
        var save = PlayCenter.SaveGameToCloudAsync("slot", [1]);
        Host.Step(5);
        // Five frames without a callback must not complete the save; the answer comes from the
        // callback invoked next, error text included.
        Assert.False(save.IsCompleted);
        _plugin.PendingSave!(false, "Conflict");
        Assert.Equal((false, "Conflict"), Await(save, 1));
    }

    [Fact]
    public void WithoutAClientEverythingIsNeutral()
    {
        // Init is never called in this test, so each request must finish with a neutral value
        // instead of throwing or waiting.
        Assert.Equal(PLAYCONNECTIONSTATUS.CONNECTIONERROR, Await(PlayCenter.SigninAsync()));
        Assert.Equal((false, ""), Await(PlayCenter.SaveGameToCloudAsync("slot", [1])));
        Assert.Equal((false, "", (byte[]?)null), Await(PlayCenter.LoadGameFromCloudAsync("slot")));
        Assert.Null(Await(PlayCenter.GetImage()));
        Assert.Equal("", PlayCenter.DisplayName);
        Assert.False(PlayCenter.IsSignedIn);
    }

    [Fact]
    public void TheMockAdapterSignsInForEveryViewAndSavesSucceed()
    {
        Await(PlayCenter.Init(new PlayCenterMockup(), Config()));
        // No sign-in is requested beforehand, and the view is asked for twice so that the state
        // left by the first is covered too.
        Assert.True(Await(PlayCenter.ShowLeaderboard("STAGE")));
        Assert.True(Await(PlayCenter.ShowLeaderboard("STAGE")));
        Assert.Equal((true, ""), Await(PlayCenter.SaveGameToCloudAsync("slot", [1])));
    }

    [Fact]
    public void IdSetsKeepOneIdPerPlatform()
    {
        var set = new PlayCenterConfig.IDSet();
        Assert.Equal(11, set.IDS.Count);
        // Two entries added straight to the backing list must not change the number of slots:
        // after Refresh, IDS still holds 11.
        set._ids.AddRange(["x", "y"]);
        set.Refresh();
        Assert.Equal(11, set.IDS.Count);
    }
}
