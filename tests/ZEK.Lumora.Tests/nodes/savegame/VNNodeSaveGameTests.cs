/*
 * Covers the nodes that start, load, save and look for games. Texts pairs nodes with their exact
 * script, while the last test runs a small story against save files written to the host's data
 * folder and sees which output the exist test takes.
 */
using static ZEK.Lumora.Tests.Nodes.NodeFixtures;

namespace ZEK.Lumora.Tests.Nodes.SaveGame;

public sealed class VNNodeSaveGameTests : LumoraTest
{
    /// <summary>
    /// The third value is the cut's noExit: when false, the unlinked nodes here end in exit. With
    /// both slot flags off, the exist node writes a false flag and no slot check.
    /// </summary>
    public static TheoryData<string, VNNode, bool, string> Texts() => new()
    {
        { "new game", new VNNodeNewGame(), true, Lines("func N()", "    newGame()", "endFunc") },
        { "continue, no exit", new VNNodeContinueGame(), true, Lines("func N()", "    loadGame(10000)", "endFunc") },
        { "continue, exit", new VNNodeContinueGame(), false, Lines("func N()", "    loadGame(10000)", "    exit;", "endFunc") },
        { "lazy load, exit", new VNNodeLazyLodeGame(), false, Lines("func N()", "    loadGame(__defSelectedLoadGameSlotIdx__)", "    exit;", "endFunc") },
        { "lazy load, no exit", new VNNodeLazyLodeGame(), true, Lines("func N()", "    loadGame(__defSelectedLoadGameSlotIdx__)", "endFunc") },
        { "quick save goes on at once", new VNNodeQuickSave(), true, Lines("func N()", "    quickSave(True)", "endFunc") },
        { "auto save", new VNNodeEnableAutoSave { autoSave = true }, true, Lines("func N()", "    enableAutoSave(True);", "endFunc") },
        { "no test", new VNNodeExistSaveData { continueSlot = false, gameSlots = false }, false,
            Lines("func N()", "    __flag__= false;", "", "        exit;", "endFunc") },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void SaveGameNodesWriteTheirExactText(string setting, VNNode node, bool noExit, string expected)
    {
        // The setting is a label that tells the cases apart; the assertion gives the parameter a
        // use.
        Assert.NotEmpty(setting);
        Add(Cut(noExit: noExit), node, "N");

        Assert.Equal(expected, node.CompiledCode);
    }

    [Fact]
    public void TheEndingKindsHaveNoOutputAndTheQuickSaveIsASavePoint()
    {
        Assert.False(new VNNodeContinueGame().hasRightConnector);
        Assert.False(new VNNodeLazyLodeGame().hasRightConnector);
        Assert.True(new VNNodeQuickSave().EnableSave);
        // The kinds are created by class name, so renaming a class changes the key it is found by.
        Assert.IsType<VNNodeExistSaveData>(VNNodeKinds.Create(nameof(VNNodeExistSaveData)));
        Assert.IsType<VNNodeQuickSave>(VNNodeKinds.Create(nameof(VNNodeQuickSave)));
    }

    [Theory]
    [InlineData(false, false, new int[0], 2)]
    [InlineData(true, true, new int[0], 2)]
    [InlineData(true, true, new[] { 15 }, 1)]
    [InlineData(true, true, new[] { 16 }, 2)]
    [InlineData(false, true, new[] { 10000 }, 2)]
    [InlineData(true, false, new[] { 10000 }, 1)]
    [InlineData(true, false, new[] { 3 }, 2)]
    public void TheExistTestLeavesByTheSlotFilesOnDisk(bool continueSlot, bool gameSlots, int[] saved, int output)
    {
        // Slot 10000 is the one loadGame uses to continue. Files 15 and 16 mark the upper edge of
        // the game slots: 15 counts, 16 does not. Neither flag covers the other's slots, so file
        // 10000 with gameSlots alone gives 2, as does file 3 with continueSlot alone.
        foreach (var slot in saved)
            File.WriteAllText(Path.Combine(Host.DataPath, VNDef.SAVEFILE + slot + ".sav"), "x");
        // The opening script sets result to 0, invokes Test and then keeps waiting. Hit sets 1 and
        // Miss sets 2, so result names the output that was taken.
        var cut = StoryScene.Cut("Exist", "result=0;\ninvoke(0,\"Test\");\nuntil false;", ("Hit", "    result=1;"), ("Miss", "    result=2;"));
        var test = Add(cut, new VNNodeExistSaveData { continueSlot = continueSlot, gameSlots = gameSlots }, "Test");
        // Connector 0 leads to Hit and connector 1 to Miss; swapping them would turn the expected
        // numbers round.
        cut.linkeLines.Add(new VNLinkLine { fromNode = test, fromConnectorIndex = 0, toNode = cut.nodes[1] });
        cut.linkeLines.Add(new VNLinkLine { fromNode = test, fromConnectorIndex = 1, toNode = cut.nodes[2] });
        var story = new StoryScene(Host);

        story.Run(cut);
        // Zero means no branch has run yet, which is why the branches use 1 and 2.
        Host.RunUntil(() => VNFrame.GetNumber("result") != 0, 120);

        Assert.Equal(output, VNFrame.GetNumber("result"));
    }
}
