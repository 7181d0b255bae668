/*
 * Covers three small story definitions: the schedule's time span, the menu registry of node types,
 * and the sample text initializer. The last two work on static state, which their tests put back
 * in a finally block.
 */
namespace ZEK.Lumora.Tests.Talk;

public sealed class StoryDefinitionsTests
{
    [Fact]
    public void AScheduleAddsItsPartsIntoOneSpan()
    {
        var schedule = new VNSchedule { days = 1, hours = 2, minutes = 3, seconds = 4 };

        // One day and 2 hours make 26 hours.
        Assert.Equal(new TimeSpan(26, 3, 4), schedule.Time);
    }

    [Fact]
    public void OfTwoKindsOnOneMenuPathTheFirstStays()
    {
        VNNodeTypes.Clear();
        try
        {
            VNNodeTypes.AddNodeCreationFunc("Item/Add", typeof(VNNodeAddItem));
            VNNodeTypes.AddNodeCreationFunc("Item/Add", typeof(VNNodeDropItem));
            VNNodeTypes.AddNodeCreationFunc("Cut/End", typeof(VNNodeEnd));

            // Item/Add was registered first but is listed second, so the keys come back sorted.
            Assert.Equal(["Cut/End", "Item/Add"], VNNodeTypes.NodeTypes.Keys);
            Assert.Equal(typeof(VNNodeAddItem), VNNodeTypes.NodeTypes["Item/Add"]);
        }
        finally
        {
            VNNodeTypes.Clear();
        }
    }

    [Fact]
    public void TheSampleInitializerLeavesNoDecodingHook()
    {
        var before = ZEK.ZEKUtil.TextDecodingFunc;
        // A hook is set beforehand so that finding null proves Init removed it.
        ZEK.ZEKUtil.TextDecodingFunc = static _ => "scrambled";
        try
        {
            new VNInitSampleDecodingClass().Init();

            Assert.Null(ZEK.ZEKUtil.TextDecodingFunc);
        }
        finally
        {
            ZEK.ZEKUtil.TextDecodingFunc = before;
        }
    }
}
