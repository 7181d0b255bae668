/*
 * Checks how TurnManager collects one report per user and lets a turn's start or end finish only
 * when the last report is in. The constructor registers users A and B, so a test drives one side
 * through StartTurn or EndTurn and plays the other by calling SetState for B. The returned tasks
 * finish as the headless host steps frames, so tests wait through StepUntil. Errors are read back
 * from a log recorder that is attached for the length of one test.
 */
using Gale;
using Gale.Testing;

namespace ZEK.Templates.TurnSystem.Tests;

/// <summary>The turn manager with users A and B, stepped by the headless host (real time follows the frames).</summary>
public sealed class TurnManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogRecorder _logs = new();

    public TurnManagerTests()
    {
        // The field initializers have already run, so the host exists before this GameObject is
        // created; the sink goes in first so that errors from the manager's setup are recorded
        // too.
        Log.AddSink(_logs);
        new GameObject("turns").AddComponent<TurnManager>();
        TurnManager.InitUsers(["A", "B"]);
    }

    public void Dispose()
    {
        Log.RemoveSink(_logs);
        _host.Dispose();
    }

    /// <summary>
    /// The frame limit keeps a task that never finishes from hanging the run; the method returns
    /// without failing, so the caller must assert completion itself.
    /// </summary>
    private void StepUntil(Func<bool> done, int frames = 120)
    {
        for (int i = 0; i < frames && !done(); i++)
            _host.Step(1);
    }

    [Fact]
    public void AStartCompletesOnceEveryUserReported()
    {
        var start = TurnManager.StartTurn("A");
        _host.Step(10);
        Assert.False(start.IsCompleted);

        // SetState answers true only for the report that completes the set, here B's, since A's
        // side was covered by StartTurn.
        Assert.True(TurnManager.SetState(TurnManager.STARTTURN, "B", -1));
        StepUntil(() => start.IsCompleted);

        Assert.True(start.IsCompletedSuccessfully);
        Assert.False(TurnManager.TurnCompleted);
        Assert.Equal("A", TurnManager.CurrentTurnUserName);
    }

    [Fact]
    public void TurnsOutOfOrderLogTheirErrorsAndCompleteAtOnce()
    {
        // A fresh manager counts as having its turn completed, so ending before any start is the
        // wrong order.
        var end = TurnManager.EndTurn("A");
        Assert.True(end.IsCompleted);
        Assert.Contains(_logs.Errors, e => e.Message == "Turn is already completed.");

        var first = TurnManager.StartTurn("A");
        TurnManager.SetState(TurnManager.STARTTURN, "B", -1);
        StepUntil(() => first.IsCompleted);
        var second = TurnManager.StartTurn("A");

        Assert.True(second.IsCompleted);
        Assert.Contains(_logs.Errors, e => e.Message == "Turn is not completed.");
    }

    [Fact]
    public void AnEndedTurnPassesToTheNextUserAndWrapsAround()
    {
        // Two users and three rounds: A to B, B to A, A to B, so the turn rests with B. StartTurn
        // gets "A" in every round, which shows that its argument is the reporting user and not the
        // owner of the turn.
        for (int turn = 0; turn < 3; turn++)
        {
            var start = TurnManager.StartTurn("A");
            TurnManager.SetState(TurnManager.STARTTURN, "B", -1);
            StepUntil(() => start.IsCompleted);
            var end = TurnManager.EndTurn("A");
            TurnManager.SetState(TurnManager.ENDTURN, "B", -1);
            StepUntil(() => end.IsCompleted);
        }

        Assert.True(TurnManager.TurnCompleted);
        Assert.Equal("B", TurnManager.CurrentTurnUserName);
    }

    [Fact]
    public void OneTimeIdsGuardOpenCloseAndReports()
    {
        Assert.Equal(7, TurnManager.OpenState("s", 7));
        Assert.NotEqual(0, TurnManager.OpenState("r", 0));

        TurnManager.CloseState("s", 5);
        Assert.False(TurnManager.SetState("s", "A", 5));
        // False here proves two things: closing with id 5 left the state open, and A's report with
        // id 5 was not counted. With A's valid report the set is then complete.
        Assert.True(TurnManager.SetState("s", "B", 7) is false);
        Assert.True(TurnManager.SetState("s", "A", 7));

        TurnManager.CloseState("s", 7);
        Assert.NotEqual(7, TurnManager.OpenState("s", -1));
    }

    [Fact]
    public void UsersAddedLaterAreNotPartOfAnOpenedState()
    {
        TurnManager.OpenState("s", 7);
        TurnManager.InitUsers(["A", "B", "C"]);
        // Opening again with the same id keeps the users captured the first time, so A and B
        // suffice without C.
        TurnManager.OpenState("s", 7);

        TurnManager.SetState("s", "A", 7);

        Assert.True(TurnManager.SetState("s", "B", 7));
    }

    [Fact]
    public void WithoutUsersOrAnOpenedStateTheNeutralAnswersCome()
    {
        Assert.False(TurnManager.SetState("never", "A", -1));
        Assert.Contains(_logs.Errors, e => e.Message == "State that is not opened.");

        TurnManager.InitUsers([]);
        Assert.Equal(0, TurnManager.OpenState("s", 7));
        Assert.True(TurnManager.WaitForState("s", "A", -1).IsCompleted);
        Assert.Equal("", TurnManager.CurrentTurnUserName);
        Assert.Contains(_logs.Errors, e => e.Message == "The number of registered usernames is less 1.");
        Assert.Contains(_logs.Errors, e => e.Message == "The number of registered usernames is less 2.");
    }

    [Fact]
    public void ForcedCompletionReleasesTheWaiters()
    {
        var otid = TurnManager.OpenState("s", -1);
        var wait = TurnManager.WaitForState("s", "A", otid);
        // The test never calls SetState, so the waiter is released by this call, whose id is not
        // the one OpenState returned.
        TurnManager.CompleteState("s", 123);
        StepUntil(() => wait.IsCompleted);

        Assert.True(wait.IsCompletedSuccessfully);
    }
}
