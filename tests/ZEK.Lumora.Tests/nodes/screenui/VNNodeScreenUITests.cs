/*
 * Checks the nodes that drive on-screen UI: custom UI, indicators, labels, toasts, tooltips, actor
 * UI and story map nodes. A table of factories supplies the exact-text test, which makes a
 * template object, builds the node from it and compares CompiledCode. The other tests cover what
 * text alone cannot show: creation by kind name, save points, registered resources and the story
 * map graph taken from the settings.
 */
using Gale;
using static ZEK.Lumora.Tests.Nodes.NodeFixtures;

namespace ZEK.Lumora.Tests.Nodes.ScreenUI;

public sealed class VNNodeScreenUITests : LumoraTest
{
    /// <summary>
    /// The script variable that stands for the actor in uiShow and uiHide. The destroy statement
    /// uses the plain name Mina instead.
    /// </summary>
    private const string MINA = "_actor_Mina";

    // A node is made inside the test: its template is a scene object, which needs the host.
    public static TheoryData<string, Func<GameObject, VNNode>, string> Texts()
    {
        // This one actor is shared by the rows that show or hide actor UI, so a test must not
        // change it.
        var mina = Actor("Mina");
        // The label rows save the touch state before showLabel and restore it last, so a wait with
        // touch switched off does not leave it off. At duration 0 the wait is dropped although
        // wait is true. For uiHide, destroy takes effect only together with wait: without it the
        // flag passed is False and no destroy line follows, and with it the object is destroyed
        // after the delay. Without an actor the function body is empty.
        return new()
        {
            { "show custom UI", chapter => new VNNodeShowCustomUI { groupUID = "A" }, Lines("func N()", "    showCustomUI(\"A\");", "endFunc") },
            { "hide custom UI", chapter => new VNNodeHideCustomUI { groupUID = "A" }, Lines("func N()", "    hideCustomUI(\"A\");", "endFunc") },
            { "indicator unset", chapter => new VNNodeShowIndicator(), Lines("func N()", "    showIndicator(__indicatorVar__);", "endFunc") },
            { "indicator", chapter => new VNNodeShowIndicator { indicator = chapter }, Lines("func N()", "    showIndicator(__indicatorVar__Chapter);", "endFunc") },
            { "close indicator", chapter => new VNNodeCloseIndicator(), Lines("func N()", "    closeIndicator();", "endFunc") },
            { "label, waiting with touch off", chapter => new VNNodeShowLabel { prefab = chapter, labelText = "Day one", wait = true, setSection = true, duration = new(2f) },
                Lines("func N()", "    __temp__prevTouchFlag__=isEnableTouch()", "    showLabel(__prefabVarName__Chapter,\"Day one\",2)",
                    "    section(\"Day one\")", "    enableTouch(False)", "    delayExt 2;", "    enableTouch(__temp__prevTouchFlag__)", "endFunc") },
            { "label of duration 0 never waits", chapter => new VNNodeShowLabel { labelText = "x", wait = true, enableTouch = true, duration = new(0f) },
                Lines("func N()", "    __temp__prevTouchFlag__=isEnableTouch()", "    showLabel(__prefabVarName__,\"x\",0)", "    enableTouch(__temp__prevTouchFlag__)", "endFunc") },
            { "named duration writes its number", chapter => new VNNodeShowLabel { labelText = "x", duration = new(1.5f) { useDef = true, secName = "long" } },
                Lines("func N()", "    __temp__prevTouchFlag__=isEnableTouch()", "    showLabel(__prefabVarName__,\"x\",1.5)", "    enableTouch(__temp__prevTouchFlag__)", "endFunc") },
            { "hide label", chapter => new VNNodeHideLabel(), Lines("func N()", "    hideLabel()", "endFunc") },
            { "toast drops the alpha", chapter => new VNNodeToast { text = "Saved", color = new Color(1f, 0f, 0f, 0.5f) }, Lines("func N()", "    toast(\"Saved\",1,0,0)", "endFunc") },
            { "clear toasts", chapter => new VNNodeClearToasts(), Lines("func N()", "    clearToasts();", "endFunc") },
            { "tooltip", chapter => new VNNodeShowTooltip { transformKeyName = "gate", onlyFirst = true, prefab = chapter, title = "T", content = "C" },
                Lines("func N()", "    showTooltip(\"gate\",True,__tempPrefab__Chapter,\"T\",\"C\",__tempImage__,__tempFlipbook__)", "endFunc") },
            { "hide tooltip", chapter => new VNNodeHideTooltip { transformKeyName = "gate" }, Lines("func N()", "    hideTooltip(\"gate\")", "endFunc") },
            { "ui show waiting", chapter => new VNNodeUIShow { actor = mina, wait = true }, Lines("func N()", "    tempSecVar=uiShow(" + MINA + ",True);", "    delayExt tempSecVar;", "endFunc") },
            { "ui show without actor", chapter => new VNNodeUIShow(), Lines("func N()", "endFunc") },
            { "ui hide destroy without wait", chapter => new VNNodeUIHide { actor = mina, destroy = true }, Lines("func N()", "    tempSecVar=uiHide(" + MINA + ",False);", "endFunc") },
            { "ui hide destroy with wait", chapter => new VNNodeUIHide { actor = mina, destroy = true, wait = true },
                Lines("func N()", "    tempSecVar=uiHide(" + MINA + ",True);", "    delayExt tempSecVar;", "    destroy(Mina);", "endFunc") },
            { "story node", chapter => new VNNodeActiveStoryNode { nodeUID = "n1" }, Lines("func N()", "    activeStoryNode(\"n1\")", "endFunc") },
        };
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void ScreenUINodesWriteTheirExactText(string setting, Func<GameObject, VNNode> make, string expected)
    {
        Assert.NotEmpty(setting);
        // The template's name, Chapter, ends up in the bound names, such as
        // __indicatorVar__Chapter. Rows that leave the template unset get the bare prefix.
        var node = Add(Cut(), make(new GameObject("Chapter")), "N");

        Assert.Equal(expected, node.CompiledCode);
    }

    [Fact]
    public void OnlyTheCustomUINodesAreSavePointsAndAllAreRegistered()
    {
        foreach (var kind in new[] { nameof(VNNodeShowCustomUI), nameof(VNNodeHideCustomUI), nameof(VNNodeShowLabel), nameof(VNNodeToast), nameof(VNNodeUIHide), nameof(VNNodeActiveStoryNode) })
        {
            var node = VNNodeKinds.Create(kind);
            Assert.NotNull(node);
            // The expected value comes from the kind's name: true for the two ending in CustomUI,
            // false for the other four. A new save point kind with another ending would need this
            // rule changed.
            Assert.Equal(kind.EndsWith("CustomUI", StringComparison.Ordinal), node!.EnableSave);
        }
    }

    [Fact]
    public void TheLabelRegistersItsTemplateAndContinuesToItsLink()
    {
        var cut = Cut();
        var chapter = new GameObject("Chapter");
        var label = Add(cut, new VNNodeShowLabel { prefab = chapter }, "N");
        Link(cut, label, Add(cut, new VNNodeEnd(), "Next"));
        // The cut's resources are filled by running RegisterResources on the host, not by adding
        // the node.
        Host.Run(label.RegisterResources());
        // The toast has no template, so running its registration must leave the list with chapter
        // alone.
        Host.Run(Add(cut, new VNNodeToast(), "T").RegisterResources());

        Assert.Equal([chapter], cut.Res.Objects);
        // The text is read after the link is made. Touch is restored before the next node is
        // invoked, so that node starts with the earlier touch state.
        Assert.EndsWith("    enableTouch(__temp__prevTouchFlag__)\n    invoke(0,\"Next\");\nendFunc\n", label.CompiledCode, StringComparison.Ordinal);
    }

    [Fact]
    public void AStoryNodeTakesTheSettingsStoryMapGraphWhenMadeOrRead()
    {
        // No settings have been added yet, so the graph is null. This has to be checked before the
        // content is added below.
        Assert.Null(new VNNodeActiveStoryNode()._blockGraph);

        var setting = DataAsset.CreateInstance<VNStoryMapSetting>();
        setting._graph = DataAsset.CreateInstance<BlockGraph>();
        Host.Content.Add(VNInitSettings.ASSETNAME, new VNInitSettings { _storyMapSetting = setting });
        // The reset comes after the content is in place, so that the settings are looked up again
        // and the new asset is found.
        VNInitSettings.Reset();
        // The kind field selects the node class. The JSON names no graph, so the one found on the
        // node read from it must come from the settings.
        var cut = VNCut.FromJson("""{"graphNodes": [{"kind": "VNNodeActiveStoryNode", "name": "N", "nodeUID": "gate"}]}""", "map")!;

        // Both ways of making the node must yield the same graph instance, not an equal copy.
        Assert.Same(setting._graph, new VNNodeActiveStoryNode()._blockGraph);
        Assert.Same(setting._graph, ((VNNodeActiveStoryNode)cut.nodes[0]!)._blockGraph);
    }
}
