/*
 * Exercises MirelUtil's static helpers for music, talk balloons, settings, camera and screen
 * effects. The helpers get no target objects from the caller, so each test first sets up the scene
 * or shared state they act on, then reads the result there. Effects that take time are stepped or
 * awaited before they are read.
 */
using System.Text.RegularExpressions;
using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

public partial class MirelUtilTests : GameTest
{
    /// <summary>
    /// Accepts the numbers 1 to 12; the anchors keep 0, 13 or 120 out.
    /// </summary>
    [GeneratedRegex("^TST_IDLE([1-9]|1[0-2])$")]
    private static partial Regex IdleLine();

    /// <summary>
    /// Accepts the numbers 1 to 10.
    /// </summary>
    [GeneratedRegex("^TST_INBATTLE([1-9]|10)$")]
    private static partial Regex BattleLine();

    private static Camera MainCamera()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        return camera;
    }

    [Theory]
    [InlineData(1, "bgm5")]
    [InlineData(30, "bgm4")]
    [InlineData(90, "bgm1")]
    [InlineData(150, "bgm1")]
    public void ChangeBgmPlaysTheMusicOfTheWave(int wave, string music)
    {
        AudioManager.Init(true);
        // All five clips are on offer, so a wrong choice shows as a wrong name and not as silence.
        for (var i = 1; i <= 5; i++)
            Host.Content.AddClip("bgm" + i, 5f);
        Frame.PlayingData.Wave = wave;
        MirelUtil.ChangeBGM();
        // Gives the change of music time to finish before the name is read.
        Host.StepSeconds(2.1);
        Assert.Equal(music, AudioManager.Music?.Name);
    }

    [Fact]
    public void IdleTalkIsOneNumberedLineOfThePlayersActor()
    {
        var actor = new VNActor(MirelUtil.ACTORUSER);
        Host.Content.Add(MirelUtil.ACTORUSER, actor);
        VNGOTalkingBalloonBatcher.Init();
        for (var seed = 0; seed < 500; seed++)
        {
            MirelUtil.BatchNormalTalk(new Random(seed));
            // One balloon after each of 500 calls means that a batch replaces the queue and does
            // not add to it. The seeds vary the line and the time within their ranges.
            var balloon = Assert.Single(VNGOTalkingBalloonBatcher.Queued);
            Assert.Matches(IdleLine(), balloon.msg);
            Assert.InRange(balloon.timeStamp, 10f, 29.999f);
            Assert.Equal(2f, balloon.duration);
            Assert.Same(actor, balloon.actor);
        }
    }

    [Fact]
    public void BattleTalkQueuesUpToTwoNumberedLines()
    {
        var counts = new HashSet<int>();
        VNGOTalkingBalloonBatcher.Init();
        for (var seed = 0; seed < 200; seed++)
        {
            MirelUtil.BatchBattleTalk(new Random(seed));
            counts.Add(VNGOTalkingBalloonBatcher.Queued.Count);
            foreach (var balloon in VNGOTalkingBalloonBatcher.Queued)
            {
                Assert.Matches(BattleLine(), balloon.msg);
                Assert.InRange(balloon.timeStamp, 3f, 19.999f);
            }
        }
        // Each of the three counts must turn up somewhere in the 200 seeds, and none above two.
        // They are sorted because a set promises no order.
        Assert.Equal([0, 1, 2], counts.Order());
    }

    [Fact]
    public void ShowSettingStopsTheGameAndRestoresTheSpeedStep()
    {
        // The pending result keeps the popup open, so the stopped time can be read before the test
        // answers it.
        var popups = new FakePopups { Pending = new TaskCompletionSource<PopupManager.RESULT>() };
        VNCanvas.Presenter = popups;
        KQDef.SpeedRate = 2f;
        var shown = MirelUtil.ShowSetting();
        Host.Step(3);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(["popup mirelsetting"], popups.Shown);
        popups.Pending.SetResult(PopupManager.RESULT.OK);
        Await(shown);
        // A SpeedRate of 2 stands for a time scale of 2.8, so the two numbers must not be taken
        // for one another.
        Assert.Equal(2.8f, Time.TimeScale);
    }

    [Fact]
    public void PausingAndResumingTheCameraLeavesTheRigRunning()
    {
        var rig = MainCamera().GameObject.AddComponent<CameraRig2D>();
        // The zoom has a switch of its own beside the rig's. The paused check fails if either is
        // still on, the resumed one if either is still off.
        rig.ZoomToFit.Enabled = true;
        MirelUtil.PauseCamera(true);
        Assert.False(rig.Enabled || rig.ZoomToFit.Enabled);
        MirelUtil.PauseCamera(false);
        Assert.True(rig.Enabled && rig.ZoomToFit.Enabled);
    }

    [Fact]
    public void SaturateTweensTheScreenToGreyAndBack()
    {
        var stack = MainCamera().GameObject.AddComponent<PostEffectStack>();
        Await(MirelUtil.Saturate(false, 1f));
        // Grey is a saturation of -100, while the way back ends at 20 and not at 0.
        Assert.Equal(-100f, stack.Saturation, 3);
        Await(MirelUtil.Saturate(true, 1f));
        Assert.Equal(20f, stack.Saturation, 3);
    }

    /// <summary>
    /// No frame is stepped and nothing is awaited: the returned task must already be complete.
    /// </summary>
    [Fact]
    public void SaturateWithoutAScreenEffectEndsAtOnce() => Assert.True(MirelUtil.Saturate(false, 1f).IsCompleted);

    [Fact]
    public void ChromaticSplitReachesTheMaskController()
    {
        var camera = MainCamera();
        var mask = camera.GameObject.AddComponent<ChromaticAberrationMask>();
        mask.Split = 0f;
        var controller = new GameObject("controller").AddComponent<ChromaticMaskController>();
        controller.Chromatic = mask;
        MirelUtil.ChromaticSplit(0.4f, 0.5f);
        // Runs past the 0.5 seconds given to the call, so the split has reached 0.4. The
        // controller sits on an object of its own and reaches the mask through Chromatic.
        Host.StepSeconds(0.6);
        Assert.Equal(0.4f, mask.Split, 3);
    }
}
