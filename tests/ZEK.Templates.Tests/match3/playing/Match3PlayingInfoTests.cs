/*
 * Checks the rules by which Match3PlayingInfo accepts or refuses new values for score, turns, tile
 * count and clock. Its setters depend on the board: without one a value is dropped, after the
 * clear most are frozen, and a pause holds the clock.
 */
namespace ZEK.Templates.Match3.Tests;

public sealed class Match3PlayingInfoTests : Match3Test
{
    /// <summary>
    /// Makes a board without a level and makes sure that it is not paused, since a pause would keep
    /// the clock from going down.
    /// </summary>
    private Match3PlayingInfo Info()
    {
        Board(null);
        Match3Board.IsPausing = false;
        return Match3Board.Playing!;
    }

    [Fact]
    public void NegativeValuesStoreZero()
    {
        var info = Info();

        info.Score = -5;
        info.Turn = -1;
        info.RemainingTileCount = -2;

        Assert.Equal(0, info.Score);
        Assert.Equal(0, info.Turn);
        Assert.Equal(0, info.RemainingTileCount);
    }

    [Fact]
    public void WithoutABoardNothingChanges()
    {
        // This object is made directly with no board around, so the 7 is ignored and the score
        // stays 0.
        var info = new Match3PlayingInfo();

        info.Score = 7;

        Assert.Equal(0, info.Score);
    }

    [Fact]
    public void AfterTheClearOnlyTheRemainingCountAndCollectionsMove()
    {
        var info = Info();
        var collection = new Match3PlayingInfo.Collection(null, 3);
        info.Collections.Add(collection);
        info.Mode = Match3Level.MODE.SCORE;
        info.TargetScore = 100;
        // A score of 200 against a target of 100 meets the clear condition while the state is not
        // yet CLEAR, so the next score is still taken.
        info.Score = 200;
        info.Turn = 10;
        info.TimeAttackDuration = 30;
        Match3Board.GetInstance()!._inputStarted = true;
        Assert.True(Match3Board.IsGameCleared);
        // The numbers freeze once the board has announced the clear, not as soon as its condition holds.
        info.Score = 250;
        Assert.Equal(250, info.Score);
        Match3Board.GetInstance()!.state = Match3Board.STATE.CLEAR;

        info.Turn = 5;
        info.Score = 300;
        info.TimeAttackDuration = 60;
        info.RemainingTileCount = 4;
        collection.Count = 1;

        Assert.Equal(10, info.Turn);
        Assert.Equal(250, info.Score);
        Assert.Equal(30f, info.TimeAttackDuration);
        Assert.Equal(4, info.RemainingTileCount);
        Assert.Equal(1, collection.Count);
    }

    /// <summary>
    /// From 20 seconds, 25 is taken, being still under the duration of 30, while 15 is refused and
    /// leaves 20.
    /// </summary>
    [Theory]
    [InlineData(25f, 25f)]
    [InlineData(15f, 20f)]
    public void WhilePausedTheClockMayGoUpButNotDown(float set, float expected)
    {
        var info = Info();
        info.TimeAttackDuration = 30;
        info.TimeAttackRemainSec = 20;
        Match3Board.IsPausing = true;

        info.TimeAttackRemainSec = set;

        Assert.Equal(expected, info.TimeAttackRemainSec);
    }

    [Fact]
    public void RealTimeModeCountsWholeSecondsFromTheStart()
    {
        var info = Info();
        // The fraction shows the rounding: before the start the clock reads the full 90.7, after
        // 30 seconds 60.7 is cut to 60, and after 130 seconds it stops at 0 and does not go
        // negative.
        info.TimeAttackDuration = 90.7f;
        info.RealtimeMode = true;
        Assert.Equal(90.7f, info.TimeAttackRemainSec);

        info.StartGame();
        Host.AdvanceRealTime(TimeSpan.FromSeconds(30));

        Assert.Equal(60f, info.TimeAttackRemainSec);
        Host.AdvanceRealTime(TimeSpan.FromSeconds(100));
        Assert.Equal(0f, info.TimeAttackRemainSec);
    }

    [Fact]
    public void TheClockIsLimitedToTheDuration()
    {
        var info = Info();
        // The duration is the upper limit, so it has to be set before the remaining time: 45 is
        // cut to 30, and 30 of 30 gives a ratio of 1.
        info.TimeAttackDuration = 30;

        info.TimeAttackRemainSec = 45;

        Assert.Equal(30f, info.TimeAttackRemainSec);
        Assert.Equal(1f, info.TimeAttackTimeRatio);
    }
}
