/*
 * Tests the batcher that queues balloon lines by time stamp and hands them to the actors' scene
 * objects when due. Published creates an actor whose attachment logs what it is told to say, so a
 * test adds lines, steps the host and compares the log or the remaining queue. Lines arrive singly
 * through AddMsg or from a named dialog through FromVNDialog. The lock and the batcher instance
 * are static, so the constructor unlocks and initialises, and Dispose unlocks again.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Talk.Balloons;

public sealed class VNGOTalkingBalloonBatcherTests : LumoraTest
{
    private readonly List<string> _said = [];

    public VNGOTalkingBalloonBatcherTests()
    {
        VNGOTalkingBalloonBatcher.IsLock = false;
        VNGOTalkingBalloonBatcher.Init();
    }

    public override void Dispose()
    {
        VNGOTalkingBalloonBatcher.IsLock = false;
        base.Dispose();
    }

    private VNActor Published(string name)
    {
        var actor = new VNActor(name);
        var go = new GameObject(name);
        var attachment = go.AddComponent<VNGOActorAttachment>();
        attachment.linkGameObjectToVNVariable = true;
        attachment.Actor = actor;
        // Logs name, line and duration joined by colons, as in "x:now:2".
        attachment.AddOnSaying((me, msg, _, duration, _) => _said.Add(name + ":" + msg + ":" + duration));
        return actor;
    }

    [Fact]
    public void ALineWithoutDelayIsSaidInTheNextFrameAndAClearRightAfterDropsIt()
    {
        var x = Published("x");
        VNGOTalkingBalloonBatcher.AddMsg(0f, x, "now", 2f);
        Host.Step();
        Assert.Equal(["x:now:2"], _said);

        VNGOTalkingBalloonBatcher.AddMsg(0f, x, "dropped", 2f);
        // The line waits for the next frame even with a delay of 0, so a clear before that frame
        // still removes it.
        VNGOTalkingBalloonBatcher.ClearMsgs();
        Host.Step();
        Assert.Equal(["x:now:2"], _said);
    }

    [Fact]
    public void LinesDueTogetherAreSaidLatestStampFirst()
    {
        var x = Published("x");
        VNGOTalkingBalloonBatcher.AddMsg(1f, x, "1", 1f);
        VNGOTalkingBalloonBatcher.AddMsg(3f, x, "3", 1f);
        VNGOTalkingBalloonBatcher.AddMsg(2f, x, "2", 1f);
        // This actor has no scene object to speak through; its line is never said but must still
        // leave the queue.
        VNGOTalkingBalloonBatcher.AddMsg(1f, new VNActor("unpublished"), "lost", 1f);
        Host.Step();
        // One long frame, so all three fall due together.
        VNGOTalkingBalloonBatcher.Instance!.TimeScale = 1000f;
        Host.Step();
        VNGOTalkingBalloonBatcher.Instance.TimeScale = 1f;
        // The long frame only moves the batcher's clock, by about 16 s, past all the stamps; the
        // lines are said in the frame after it.
        Assert.Empty(_said);
        Host.Step();
        Assert.Equal(["x:3:1", "x:2:1", "x:1:1"], _said);
        Assert.Empty(VNGOTalkingBalloonBatcher.Queued);
    }

    [Fact]
    public void ADialogQueuesItsLinesByDelaysWithEachActorsDuration()
    {
        VNActor x = Published("x"), y = Published("y");
        var dialog = new VNDialog();
        // Sets the duration for x alone, so its lines get 4 while y keeps the default of 2.
        dialog.messages.Add(new VNDialog.Message { isAction = true, action = "gameobject_sayingduration", character = x, secStr = "4" });
        dialog.messages.Add(new VNDialog.Message { character = x, text = "L1" });
        dialog.messages.Add(new VNDialog.Message { character = y, text = "L1y" });
        // A delay moves only the lines after it: L1 and L1y share the stamp t, and L2 gets t +
        // 1.5.
        dialog.messages.Add(new VNDialog.Message { isAction = true, action = "delay", secStr = "1.5" });
        dialog.messages.Add(new VNDialog.Message { character = x, text = "L2" });
        Host.Content.Add("chatter", dialog);
        // Moves the clock off its start, so the stamps prove to be counted from the current time.
        Host.Step(0.5);

        Assert.True(VNGOTalkingBalloonBatcher.FromVNDialog("chatter"));
        Assert.False(VNGOTalkingBalloonBatcher.FromVNDialog("missing"));
        var t = VNGOTalkingBalloonBatcher.Instance!.CurrentTime;
        Assert.Equal(
            [(t, "x", "L1", 4f), (t, "y", "L1y", 2f), (t + 1.5f, "x", "L2", 4f)],
            VNGOTalkingBalloonBatcher.Queued.Select(static m => (m.timeStamp, m.actor!.Name, m.msg, m.duration)));
    }

    [Fact]
    public void ALockBlocksAddingAndClearingButNotSaying()
    {
        var x = Published("x");
        // Queued before the lock, so it is neither cleared nor held back, and 0.3 s is enough for
        // its 0.1 s delay to pass.
        VNGOTalkingBalloonBatcher.AddMsg(0.1f, x, "queued", 1f);
        VNGOTalkingBalloonBatcher.IsLock = true;
        VNGOTalkingBalloonBatcher.AddMsg(0f, x, "refused", 1f);
        VNGOTalkingBalloonBatcher.ClearMsgs();
        Assert.False(VNGOTalkingBalloonBatcher.FromVNDialog("any"));
        Host.StepSeconds(0.3);
        Assert.Equal(["x:queued:1"], _said);
    }

    [Fact]
    public void WithoutABatcherNothingIsQueued()
    {
        // The step lets the destruction take effect, after which AddMsg has no batcher to queue
        // into and must drop the line quietly.
        GameObject.Destroy(VNGOTalkingBalloonBatcher.Instance!.GameObject);
        Host.Step();
        VNGOTalkingBalloonBatcher.AddMsg(0f, null, "x", 1f);
        Assert.Empty(VNGOTalkingBalloonBatcher.Queued);
    }
}
