/*
 * Checks the saver that writes a slot whenever a story node is activated, and the loading of such
 * slots. The constructor brings up a running story and starts the saver; Activate then raises an
 * activation and waits until the story is released. Results are read from the files in
 * Host.DataPath, from the order of entries in _events and from the script's pause count. The
 * script manager is static, so it is reset before and after each test.
 */
using Gale;
using Gale.Testing;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Core;

public sealed class VNStoryMapAutoSaverTests : LumoraTest
{
    private readonly List<string> _events = [];

    public VNStoryMapAutoSaverTests()
        : base(new HostOptions { SoftRaster = true, Width = 64, Height = 36 })
    {
        // The order matters: old script state goes first, the settings asset is in place before
        // the scene runs, and the script must be running before its gold is set and the saver
        // starts. The cut waits on "until false;", so it never ends by itself and there is always
        // a story to hold.
        SimpleScriptManager.Reset();
        Host.Content.Add(VNInitSettings.ASSETNAME, new VNInitSettings());
        new StoryScene(Host).Run(StoryScene.Cut("Story", "until false;"));
        Host.RunUntil(() => VNScriptController.Script is { IsRunning: true }, 300);
        StoryScene.Script.SetNumber("gold", 3);
        Host.Run(VNFrame.MakeMainFramePreMeta());
        VNFrame.EnableSaveNow = true;
        VNStoryMapAutoSaver.Init();
        // The story holds while the slot is written: the pause count seen just before and after the write.
        EventBus.AddHandler<VNBeforeGameSaveArgs>(e => _events.Add("before " + e.slotExtString + " paused " + StoryScene.Script.PauseHandleCount()), this);
        EventBus.AddHandler<VNGameSavedArgs>(e => _events.Add("saved " + e.slotExtString + " paused " + StoryScene.Script.PauseHandleCount()), this);
    }

    public override void Dispose()
    {
        SimpleScriptManager.Reset();
        base.Dispose();
    }

    private string PathOf(string name) => Path.Combine(Host.DataPath, name);

    /// <summary>
    /// The common save file is left out because it belongs to no single slot. Sorting is needed
    /// since the file system promises no order.
    /// </summary>
    private string[] SlotFiles() => [.. Directory.GetFiles(Host.DataPath).Select(Path.GetFileName).Where(n => !n!.StartsWith(VNDef.COMMONSAVEFILE, StringComparison.Ordinal)).Order()!];

    /// <summary>
    /// A pause count back at zero marks the end of a save, with 600 as the limit of the wait. If
    /// the story is not held at all, the wait ends at once.
    /// </summary>
    private void Activate(string node)
    {
        VNFrame.ActiveStoryNodeUID(node);
        Host.RunUntil(() => StoryScene.Script.PauseHandleCount() == 0, 600);
        Host.Step(2);
    }

    [Fact]
    public void ActivatingANodeSavesItsSlotWithTheStoryHeld()
    {
        Activate("N1");

        Assert.Equal(["_backlogsnode_N1.log", "_vnsavenode_N1.png", "_vnsavenode_N1.sav", "_vnsavenode_N1.svfinfo", "_vnsavenode_N1.txt"], SlotFiles());
        // One pause is held at both events, so the hold begins before the first and is let go
        // after the second.
        Assert.Equal(["before node_N1 paused 1", "saved node_N1 paused 1"], _events);
        Assert.Equal(0, StoryScene.Script.PauseHandleCount());
    }

    [Fact]
    public void ANodeActivatedAgainIsNotSavedAgain()
    {
        Activate("N1");
        _events.Clear();

        Activate("N1");

        // Not even the event before a save is raised, so the repeat is turned down before any
        // writing starts.
        Assert.Empty(_events);
    }

    [Fact]
    public void WhileSavingIsNotAllowedNothingIsWrittenAndTheStoryGoesOn()
    {
        VNFrame.EnableSaveNow = false;

        Activate("N1");

        Assert.Empty(SlotFiles());
        Assert.Equal(0, StoryScene.Script.PauseHandleCount());
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("")]
    public void ANodeIdThatIsNoPlainFileNameIsRefusedByName(string node)
    {
        Activate(node);

        Assert.Empty(SlotFiles());
        // An id such as "a/b" would need a subfolder, which a look at the files alone would miss.
        Assert.Empty(Directory.GetDirectories(Host.DataPath));
        Assert.Contains(Host.Log.Errors, e => e.Message.Contains('"' + node + '"'));
        Assert.Equal(0, StoryScene.Script.PauseHandleCount());
    }

    /// <summary>
    /// The two zones tell the slots apart: "player" is open only while the player's slot is saved,
    /// "node" only while the node's is. Both are closed before loading, so the zone that is open
    /// afterwards shows which slot was read.
    /// </summary>
    [Theory]
    [InlineData("3", 3)]
    [InlineData("10000", VNDef.QUICKSAVESLOT)]
    public void ANodeNamedLikeAPlayersSlotNeverWritesOrReadsThatSlot(string node, int slot)
    {
        VNFrame.OpenZone("player");
        Host.Run(VNFrame.MakeMainFramePreMeta());
        Assert.True(Host.Run(VNFrame.SaveGame(slot, true)));
        var player = SlotFiles().ToDictionary(n => n, n => File.ReadAllBytes(PathOf(n)));
        VNFrame.CloseZone("player");
        VNFrame.OpenZone("node");
        Host.Run(VNFrame.MakeMainFramePreMeta());

        Activate(node);
        VNFrame.CloseZone("node");

        Assert.Equal(player, SlotFiles().Where(player.ContainsKey).ToDictionary(n => n, n => File.ReadAllBytes(PathOf(n))));
        // LoadNodeAsync answers with a non-empty string when it has loaded and an empty one when
        // it has failed.
        Assert.NotEqual("", Host.Run(VNStoryMapAutoSaver.LoadNodeAsync(node, false)));
        Assert.True(VNFrame.IsOpenedZone("node"));
        Assert.False(VNFrame.IsOpenedZone("player"));
    }

    /// <summary>
    /// "Forest" can only be a node's id, so the slot under that bare name is accepted. "7" is also
    /// the number of a player's slot, so it fails although slot 7 exists.
    /// </summary>
    [Fact]
    public void ANodeSavedUnderItsBareIdIsStillLoadedButABareNumberIsNot()
    {
        VNFrame.OpenZone("forest");
        Host.Run(VNFrame.MakeMainFramePreMeta());
        Assert.True(Host.Run(VNFrame.SaveGame("Forest", true)));
        Assert.True(Host.Run(VNFrame.SaveGame(7, true)));
        VNFrame.CloseZone("forest");

        Assert.NotEqual("", Host.Run(VNStoryMapAutoSaver.LoadNodeAsync("Forest", false)));
        Assert.True(VNFrame.IsOpenedZone("forest"));
        Assert.Equal("", Host.Run(VNStoryMapAutoSaver.LoadNodeAsync("7", false)));
    }

    [Fact]
    public void ATruncatedSlotLoadsAsAFailureAndLeavesTheOthersAndTheStory()
    {
        Activate("N1");
        Activate("N2");
        var sav = PathOf("_vnsavenode_N1.sav");
        var bytes = File.ReadAllBytes(sav);
        File.WriteAllBytes(sav, bytes[..(bytes.Length / 2)]);
        // Gold was 3 when both slots were written. Still finding 8 after the failed load proves
        // that no part of the broken slot reached the script.
        StoryScene.Script.SetNumber("gold", 8);
        var others = SlotFiles().Where(n => n != "_vnsavenode_N1.sav").ToDictionary(n => n, n => File.ReadAllBytes(PathOf(n)));

        Assert.Equal("", Host.Run(VNStoryMapAutoSaver.LoadNodeAsync("N1", false)));

        Assert.Contains(Host.Log.Errors, e => e.Message.Contains("Slot node_N1"));
        Assert.Equal(8, StoryScene.Script.GetNumber("gold"));
        Assert.Equal(others, SlotFiles().Where(n => n != "_vnsavenode_N1.sav").ToDictionary(n => n, n => File.ReadAllBytes(PathOf(n))));
        Assert.NotEqual("", Host.Run(VNStoryMapAutoSaver.LoadNodeAsync("N2", false)));
    }

    [Fact]
    public void ACrashWhileRewritingANodeSlotLeavesTheOldOneWhole()
    {
        Activate("N1");
        var before = SlotFiles().ToDictionary(n => n, n => File.ReadAllBytes(PathOf(n)));
        // New state makes a rewritten slot differ from the old one, so equal bytes below mean that
        // the old files were really kept.
        StoryScene.Script.SetNumber("gold", 9);
        Host.Run(VNFrame.MakeMainFramePreMeta());

        using (SimulatedCrash.BetweenTempWriteAndRename())
            Assert.False(Host.Run(VNStoryMapAutoSaver.SaveNodeAsync("N1")));

        // A crash leaves at most the temporary file beside the old ones.
        Assert.Equal(before, SlotFiles().Where(n => !n.EndsWith(".tmp", StringComparison.Ordinal)).ToDictionary(n => n, n => File.ReadAllBytes(PathOf(n))));
        // The hold on the story must also be released when the save fails, or the story would
        // stand still for good.
        Assert.Equal(0, StoryScene.Script.PauseHandleCount());
    }

    [Fact]
    public void OneSaverHearsEachActivationOnceEvenEnabledAgain()
    {
        var saver = VNStoryMapAutoSaver.Instance!;
        // Switching off and on subscribes the saver anew. If the first subscription were left
        // behind, each event would be listed twice.
        saver.Enabled = false;
        saver.Enabled = true;

        Activate("N1");

        Assert.Equal(["before node_N1 paused 1", "saved node_N1 paused 1"], _events);
        Assert.Same(saver, VNStoryMapAutoSaver.Init());
    }
}
