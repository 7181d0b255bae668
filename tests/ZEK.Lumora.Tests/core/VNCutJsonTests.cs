/*
 * Checks how a VNCut is read from JSON, both straight through VNCut.FromJson and through
 * Assets.Load from files put into Host.Content. A damaged member costs only itself: it is logged
 * as a warning and the rest of the cut still reads. Text that does not parse, or a cut without a
 * usable graphNodes list, gives null and an error instead. The last test covers the spawn points a
 * cut finds in the scene.
 */
using Gale;

namespace ZEK.Lumora.Tests.Core;

public sealed class VNCutJsonTests : LumoraTest
{
    [Fact]
    public void ACutReadsItsFieldsNodesByKindAndLinksByName()
    {
        // The third node has a kind that nobody registered, so it is dropped. The second link
        // starts at that node and names no output; with its source gone it has to be dropped as
        // well.
        const string json = """
            {
              "cutName": "The Intro", "noExit": false,
              "graphNodes": [
                { "kind": "VNNodeStart", "name": "Opening", "adjustStartNode": false },
                { "kind": "VNNodeEnd", "name": "Finish" },
                { "kind": "NoSuchKind", "name": "Ghost" }
              ],
              "graphLinks": [ { "from": "Opening", "output": 0, "to": "Finish" }, { "from": "Ghost", "to": "Finish" } ]
            }
            """;

        var cut = VNCut.FromJson(json, "Intro")!;

        Assert.Equal("The Intro", cut.CutName);
        Assert.False(cut.noExit);
        // Order follows the JSON list, and the dropped node leaves no null gap behind.
        Assert.Equal(["Opening", "Finish"], cut.nodes.Select(n => n!.Name));
        Assert.False(((VNNodeStart)cut.nodes[0]!).adjustStartNode);
        // Nodes carry a reference back to their cut, which the reader has to set because the JSON
        // does not hold it.
        Assert.Same(cut, cut.nodes[1]!.cut);
        Assert.Single(cut.linkeLines);
        // The continuation is made from the link: output 0 and the target's name become
        // invoke(0,"Finish").
        Assert.Contains("    invoke(0,\"Finish\");\n", cut.CompiledCode);
        Assert.True(Host.Log.Contains("A node is left out of the cut. - Intro : NoSuchKind Ghost", LogLevel.Warning));
    }

    [Fact]
    public void ARegisteredKindCanBeRead()
    {
        // Registration has to come before the read, since an unregistered kind would only be
        // logged and skipped. The kind written in the JSON is the plain type name, without its
        // namespace.
        VNNodeKinds.Register<Marker>();

        var cut = VNCut.FromJson("""{ "graphNodes": [ { "kind": "Marker", "name": "M", "label": "x" } ] }""", "C")!;

        Assert.Equal("x", Assert.IsType<Marker>(cut.nodes[0]).label);
    }

    /// <summary>
    /// Each row gives the JSON, a part of the expected warning and the number of nodes that
    /// survive. In the first row the number 1 is skipped and node E stays, so one node is left. In
    /// the row with null lists the count is 0, which also shows that a null member leaves a usable
    /// empty list.
    /// </summary>
    [Theory]
    [InlineData("""{ "graphNodes": [1, { "kind": "VNNodeEnd", "name": "E" }] }""", "A node is left out of the cut. - C : graphNodes holds a Number", 1)]
    [InlineData("""{ "graphNodes": [{ "kind": "VNNodeEnd", "name": "E" }], "graphLinks": ["E"] }""", "A link is left out of the cut. - C : graphLinks holds a String", 1)]
    [InlineData("""{ "graphNodes": [], "nodes": null, "linkeLines": null }""", "reads as its default. - cut C : nodes", 0)]
    [InlineData("""{ "graphNodes": [{ "kind": "VNNodeEnd", "name": "E" }], "noExit": "no" }""", "A String JSON value does not fit a field of type Boolean (member \"noExit\" of C.json).", 1)]
    [InlineData("""{ "graphNodes": [{ "kind": "VNNodeLog", "name": "L", "logMsg": 3 }] }""", "(member \"logMsg\" of C.json : node L).", 1)]
    [InlineData("""{ "graphNodes": [{ "kind": "VNNodeEnd", "name": "E" }], "graphLinks": {} }""", "The links of the cut are left out. - C.json : \"graphLinks\" holds an object, not a list of links", 1)]
    [InlineData("""{ "graphNodes": [{ "kind": "VNNodeLog", "name": "L", "logMsg": null }] }""", "reads as its default. - cut C : node L : logMsg", 1)]
    public void ADamagedMemberIsLoggedByNameAndTheRestOfTheCutReads(string json, string log, int nodes)
    {
        // Going through the asset load, and not FromJson, is what gives the messages their file
        // name, C.json.
        Host.Content.AddFile("C", "json", System.Text.Encoding.UTF8.GetBytes(json));

        var cut = Assets.Load<VNCut>("C")!;

        Assert.Equal(nodes, cut.nodes.Count);
        Assert.Empty(cut.linkeLines);
        Assert.True(Host.Log.Contains(log, LogLevel.Warning));
        // Compiling must still work on what is left, even after nodes, links or fields were
        // dropped.
        Assert.NotNull(cut.CompiledCode);
    }

    /// <summary>
    /// Only a graphNodes list is vital: the first row has a title and links but is still refused.
    /// The reason text names the JSON type that was found in place of the list.
    /// </summary>
    [Theory]
    [InlineData("""{ "cutName": "Title", "graphLinks": [] }""", "\"graphNodes\" is missing")]
    [InlineData("""{ "graphNodes": { "kind": "VNNodeStart", "name": "S" } }""", "\"graphNodes\" holds an object, not a list of nodes")]
    [InlineData("""{ "graphNodes": "S" }""", "\"graphNodes\" holds a text, not a list of nodes")]
    [InlineData("""{ "graphNodes": null }""", "\"graphNodes\" holds null, not a list of nodes")]
    [InlineData("""[]""", "the text is no JSON object")]
    public void ACutWithoutItsGraphIsRefusedWithOneErrorNamingTheFileAndMember(string json, string reason)
    {
        Host.Content.AddFile("cuts/title", "json", System.Text.Encoding.UTF8.GetBytes(json));

        Assert.Null(Assets.Load<VNCut>("cuts/title"));
        // The second load gives null again but must add no second error, which the single log
        // entry below proves.
        Assert.Null(Assets.Load<VNCut>("cuts/title"));

        var line = Assert.Single(Host.Log.Entries);
        Assert.Equal((LogLevel.Error, $"Cut could not be read: cuts/title.json ({reason})"), (line.Level, line.Message));
    }

    [Fact]
    public void TextThatIsNotJsonGivesNoCut()
    {
        // A parse failure is turned into null and a log line, so callers must check for null and
        // not expect an exception.
        Assert.Null(VNCut.FromJson("{ nope", "Broken"));
        Assert.True(Host.Log.Contains("The cut cannot be read. - Broken", LogLevel.Error));
    }

    [Fact]
    public void TheAssetLoadReadsACutsGraphAndLeavesOtherDataAlone()
    {
        Host.Content.AddFile("cuts/intro", "json", System.Text.Encoding.UTF8.GetBytes("""
            { "cutName": "The Intro",
              "graphNodes": [ { "kind": "VNNodeStart", "name": "Opening" }, { "kind": "VNNodeEnd", "name": "Finish" } ],
              "graphLinks": [ { "from": "Opening", "to": "Finish" } ] }
            """));
        Host.Content.AddFile("cuts/broken", "json", System.Text.Encoding.UTF8.GetBytes("{ not json"));

        var cut = Assets.Load<VNCut>("cuts/intro")!;

        Assert.Equal("The Intro", cut.CutName);
        Assert.Equal(["Opening", "Finish"], cut.nodes.Select(n => n!.Name));
        // The link points at the very node object held in the list, not at a second one of the
        // same name.
        Assert.Same(cut.nodes[1], cut.linkeLines[0]!.toNode);
        // A repeated load returns the same instance, so changes made to a loaded cut are seen by
        // later loads.
        Assert.Same(cut, Assets.Load<VNCut>("cuts/intro"));
        Assert.Null(Assets.Load<VNCut>("cuts/broken"));
        // The same file asked for as another data type still gives an object of that type; cutName
        // and the graph members do no harm there.
        Assert.IsType<VNInitSettings>(Assets.Load<VNInitSettings>("cuts/intro"));
    }

    [Fact]
    public void SpawnPointsAreFoundOnceInactiveOnesIncluded()
    {
        var a = new GameObject("a").AddComponent<VNGOSpawnPoint>();
        a.vnLayerName = "Stage";
        var hidden = new GameObject("b");
        hidden.AddComponent<VNGOSpawnPoint>();
        // Deactivated only after the component is added, so the search has to look at inactive
        // objects to reach a count of 2.
        hidden.SetActive(false);
        var cut = DataAsset.CreateInstance<VNCut>();

        Assert.Equal(2, cut.SpawnPoints.Length);
        // Added after the first read of SpawnPoints. The count stays 2 because the cut keeps the
        // array it found first.
        new GameObject("c").AddComponent<VNGOSpawnPoint>();
        Assert.Equal(2, cut.SpawnPoints.Length);
        // The lookup ignores case, so "stage" finds the point whose layer name is "Stage".
        Assert.Same(a, VNGOSpawnPoint.Find("stage"));
        Assert.Null(VNGOSpawnPoint.Find("Missing"));
    }

    public sealed class Marker : VNNode
    {
        /// <summary>
        /// Filled from the JSON member of the same name.
        /// </summary>
        public string label = "";
    }
}
