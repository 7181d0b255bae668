/*
 * Pins down the text form and the arithmetic of QuestManager.Data without a host or a manager.
 * Sample builds a record whose text must equal Saved, and the tests read, consume or move
 * variables on it or on a fresh record. Variables sit in one table per point, with "" as the
 * global one, and the order in which tables were made decides which is consumed first.
 */
namespace ZEK.GaleExt.Tests.Systems.Quests;

public class QuestManagerDataTests
{
    /// <summary>
    /// Compared character by character, so field order, the Value wrapper and the decimal fraction
    /// are all part of the format. Once-completed IDs are keyed entries in memory but a plain list
    /// here.
    /// </summary>
    private const string Saved =
        """{"vars":{"":{"kills":{"Value":3.0}},"P":{"kills":{"Value":4.0}}},"progressiveQuestIDs":{"run":638396640000000000},"failedQuestIDs":{},"rewardedQuestIDs":{},"onceCompletedQuestIDs":["done"],"activatedTimes":{"run":12.5},"disabledQuestIDs":[],"currentLocalPointID":"P"}""";

    private static QuestManager.Data Sample()
    {
        var data = new QuestManager.Data();
        data.GetVars("")["kills"] = 3f;
        data.GetVars("P")["kills"] = 4f;
        data.progressiveQuestIDs["run"] = 638396640000000000;
        data.onceCompletedQuestIDs["done"] = true;
        data.activatedTimes["run"] = 12.5f;
        data.CurrentLocalPoint = "P";
        return data;
    }

    [Fact]
    public void TheRecordWritesItsFixedFormAndReadsBackEqual()
    {
        Assert.Equal(Saved, Sample().ToJson());

        Assert.True(QuestManager.Data.TryFromJson(Saved, out var read));
        Assert.Equal(Saved, read.ToJson());
        // Without a point the value is the sum over the tables, 3 + 4.
        Assert.Equal(7f, read.GetValue("kills"));
        Assert.Equal(12.5f, read.ActivatedTimes["run"]);
    }

    [Fact]
    public void AWholeElapsedTimeStillCarriesAFraction()
    {
        var data = new QuestManager.Data();
        data.activatedTimes["q"] = 0f;
        Assert.Contains("\"activatedTimes\":{\"q\":0.0}", data.ToJson());
    }

    [Fact]
    public void ReadingAPointWithoutATableAddsAnEmptyOneToTheNextText()
    {
        var data = Sample();
        Assert.Equal(7f, data.GetValue("kills"));
        // This read has a side effect: asking for "Q" answers 0 but also creates its table, which
        // then shows up in the text.
        Assert.Equal(0f, data.GetValue("kills", "Q"));
        Assert.Contains("\"Q\":{}", data.ToJson());
    }

    [Theory]
    [InlineData(10f, 0f, 0f)]
    [InlineData(5f, 0f, 2f)]
    [InlineData(2f, 1f, 4f)]
    public void ConsumingTakesFromTheTablesInTheOrderTheyWereMade(float amount, float global, float atP)
    {
        var data = Sample();
        // The tables hold 3 and 4. Taking 5 empties the global one and takes 2 from P; taking 2
        // never reaches P; taking 10 leaves both at zero and drops the excess of 3.
        data.Consume("kills", amount);
        Assert.Equal((global, atP), (data.GetValue("kills", ""), data.GetValue("kills", "P")));
    }

    [Fact]
    public void ANegativeHolderIsRaisedToZeroAndTheRestComesFromTheNext()
    {
        var data = new QuestManager.Data();
        data.GetVars("")["v"] = -2f;
        data.GetVars("P")["v"] = 5f;
        // Raising -2 to zero adds 2 to the amount owed, so 1 becomes 3 and P drops from 5 to 2.
        data.Consume("v", 1f);
        Assert.Equal((0f, 2f), (data.GetValue("v", ""), data.GetValue("v", "P")));
    }

    [Fact]
    public void MovingToTempLeavesNoTableForThePoint()
    {
        var data = Sample();
        // Moving the global table changes nothing; its 3 is still there below.
        data.MoveVarsToTemp("");
        data.MoveVarsToTemp("P");
        Assert.DoesNotContain("\"P\":", data.ToJson());
        Assert.Equal(4f, data.GetValue("kills", "#@_P_@temporary@>&__"));
        Assert.Equal(3f, data.GetValue("kills", ""));
    }

    /// <summary>
    /// Missing fields, "null" and empty text are accepted as a record. Truncated text, a field of
    /// the wrong type or a top-level array is refused.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("null", true)]
    [InlineData("""{"progressiveQuestIDs":{"a":1}}""", true)]
    [InlineData("""{"vars":{"":{"x":{"Value":1.0}}}""", false)]
    [InlineData("""{"vars":[]}""", false)]
    [InlineData("""{"progressiveQuestIDs":{"a":"x"}}""", false)]
    [InlineData("[1,2]", false)]
    public void OnlyAWholeGoodTextIsRead(string text, bool readable) =>
        Assert.Equal(readable, QuestManager.Data.TryFromJson(text, out _));
}
