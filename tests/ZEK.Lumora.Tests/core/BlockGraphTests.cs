/*
 * Covers the story-map graph: rooms with gates on four sides, and lines that link gates by room
 * and gate ID. Lines are stored as IDs and turned into links between gate objects once, on first
 * use or when InitGateLinks is forced. The tests build graphs in memory or load damaged JSON, then
 * read the links back through rooms and gates. The rest checks gate geometry, IDs derived from
 * side and index, and the behaviour object a room makes from a class name.
 */
using Gale;

namespace ZEK.Lumora.Tests.Core;

public sealed class BlockGraphTests : LumoraTest
{
    private static BlockGraph Graph(bool multiLinks, params BlockNode[] nodes)
    {
        var graph = DataAsset.CreateInstance<BlockGraph>();
        graph.MultiLinks = multiLinks;
        foreach (var n in nodes)
            graph.AddBlock(n);
        return graph;
    }

    private static string[] Linked(BlockNode.Gate gate) => [.. gate.LinkedGates.Select(g => g.NodeID + "." + g.GateID)];

    /// <summary>
    /// The second line from A.R0 replaces the first unless MultiLinks is on. With it off, A.R0 ends
    /// up linked to C.L0 alone.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "C.L0" })]
    [InlineData(true, new[] { "B.L0", "C.L0" })]
    public void TwoLinesFromOneGateKeepTheLaterUnlessSeveralLinksAreAllowed(bool multi, string[] expected)
    {
        var graph = Graph(multi, new BlockNode("A"), new BlockNode("B"), new BlockNode("C"));
        graph.AddLink("A", "R0", "B", "L0");
        graph.AddLink("A", "R0", "C", "L0");

        var a = graph.GetBlock("A")!;

        Assert.Equal(expected, Linked(a.GetGate("R0")!));
        // Only the near end forgets: B.L0 still lists A.R0 in both modes, even where A.R0 no
        // longer lists B.L0.
        Assert.Equal(["A.R0"], Linked(graph.GetBlock("B")!.GetGate("L0")!));
        Assert.Equal(["A.R0"], Linked(graph.GetBlock("C")!.GetGate("L0")!));
        // The first character of "B.L0" is the room ID, which works because these IDs are one
        // letter long.
        Assert.Equal(expected.Select(e => e[..1]), a.GetLinkedNodes("R0").Select(n => n.NodeID));
    }

    /// <summary>
    /// Null lists read as defaults, null entries are dropped, and a room asset that is missing
    /// leaves the others usable. The log names the asset and not the node: the file Gateless holds
    /// a room with ID "G".
    /// </summary>
    [Theory]
    [InlineData("""{ "_blockNodes": [null, "A"] }""", "dropped its empty entries. - story-map graph map : _blockNodes", true)]
    [InlineData("""{ "_blockNodes": null, "_linkLines": null }""", "reads as its default. - story-map graph map : _blockNodes", false)]
    [InlineData("""{ "_blockNodes": ["A", "missing"], "_linkLines": [null] }""", "dropped its empty entries. - story-map graph map : _linkLines", true)]
    [InlineData("""{ "_blockNodes": ["Gateless"] }""", "reads as its default. - story-map room Gateless : gates", false)]
    public void ADamagedGraphIsLoggedByNameAndAnswersLookups(string json, string log, bool hasA)
    {
        // The map lists rooms by asset name, so their files are registered before it is loaded.
        Host.Content.AddFile("A", "json", System.Text.Encoding.UTF8.GetBytes(GaleJson.ToJson(new BlockNode("A"))));
        Host.Content.AddFile("Gateless", "json", System.Text.Encoding.UTF8.GetBytes("""{ "nodeID": "G", "gates": null }"""));
        Host.Content.AddFile("map", "json", System.Text.Encoding.UTF8.GetBytes(json));

        var graph = Assets.Load<BlockGraph>("map")!;

        Assert.Equal(hasA, graph.GetBlock("A") != null);
        Assert.Null(graph.GetBlock("B"));
        // A forced rebuild walks the repaired lists again and must not throw on what was dropped.
        graph.InitGateLinks(true);
        Assert.True(Host.Log.Contains(log, LogLevel.Warning));
    }

    [Fact]
    public void LookupsFollowTheLinksAndAnswerNoneForUnknownIds()
    {
        var graph = Graph(false, new BlockNode("A"), new BlockNode("B"));
        graph.AddLink("A", "R0", "B", "L0");
        // The far room does not exist, so T0 must read as unlinked below and stay out of
        // GetLinkedGates().
        graph.AddLink("A", "T0", "nowhere", "B0");

        var a = graph.GetBlock("A")!;

        Assert.Equal(["L0", "R0", "T0", "B0"], a.Gates.Select(g => g.GateID));
        Assert.Equal("B", a.GetLinkedNode("R0")!.NodeID);
        Assert.Equal("L0", a.GetLinkedGate("R0")!.GateID);
        Assert.Equal(["R0"], a.GetLinkedGates().Select(g => g.GateID));
        Assert.Empty(a.GetLinkedNodes("L0"));
        // An unknown gate gives an empty list of nodes but null from GetLinkedGates, so callers of
        // the latter need a null check.
        Assert.Empty(a.GetLinkedNodes("X9"));
        Assert.Null(a.GetLinkedGates("X9"));
        Assert.Null(a.GetLinkedNode("T0"));
        Assert.Null(graph.GetBlock("Z"));
        Assert.Null(graph.GetBlock(null));
    }

    [Fact]
    public void LinksAreBuiltOnceUnlessForced()
    {
        var graph = Graph(false, new BlockNode("A"), new BlockNode("B"));
        graph.AddLink("A", "R0", "B", "L0");
        var a = graph.GetBlock("A")!;
        // Emptying the gate by hand makes a rebuild visible: the unforced call leaves it empty,
        // the forced one links B again.
        a.GetGate("R0")!.ClearGate();

        graph.InitGateLinks(false);
        Assert.Null(a.GetLinkedNode("R0"));

        graph.InitGateLinks(true);
        Assert.Equal("B", a.GetLinkedNode("R0")!.NodeID);
    }

    /// <summary>
    /// The room covers x 100 to 164 and y 200 to 328, in blocks of 64. L1 is centred on the second
    /// block: 200 + 64 + 32 - 10 = 286. Left and right squares overlap the room by 2, giving x 82
    /// and 162; top and bottom ones straddle the edge by 10, giving y 190 and 318.
    /// </summary>
    [Theory]
    [InlineData(BlockNode.POSITION.L, 1, 82f, 286f)]
    [InlineData(BlockNode.POSITION.L, 0, 82f, 222f)]
    [InlineData(BlockNode.POSITION.R, 1, 162f, 286f)]
    [InlineData(BlockNode.POSITION.T, 0, 122f, 190f)]
    [InlineData(BlockNode.POSITION.B, 0, 122f, 318f)]
    public void AGateSquareSitsOnItsSideOneBlockApart(BlockNode.POSITION side, int index, float x, float y)
    {
        var room = new BlockNode("A", 1, 2) { Rect = new Rect(100f, 200f, 64f, 128f) };

        var gate = room.GetGate(side.ToString() + index)!;

        Assert.Equal(new Rect(x, y, 20f, 20f), gate.Rect);
    }

    [Fact]
    public void AGateIdFollowsItsSideAndIndex()
    {
        var gate = new BlockNode("A").GetGate("L0")!;
        Assert.Equal("L0", gate.GateID);

        gate.Index = 2;
        Assert.Equal("L2", gate.GateID);
        gate.Position = BlockNode.POSITION.B;
        Assert.Equal("B2", gate.GateID);
    }

    [Fact]
    public void AGateWhoseRoomIsGoneHasNoNodeId()
    {
        var room = new BlockNode("A");
        var gate = room.GetGate("R0")!;
        Assert.Equal("A", gate.NodeID);

        // The gate outlives its room here, so its ID must turn empty instead of failing on the
        // missing owner.
        GaleObject.DestroyNow(room);

        Assert.Null(gate.Owner);
        Assert.Equal("", gate.NodeID);
    }

    [Fact]
    public void TheBehaviourIsMadeOnlyFromABehaviourClassAndDroppedWithANewName()
    {
        var room = new BlockNode("A") { ScriptClassName = typeof(Behaviour).FullName! };

        var made = room.InstancedScript;
        Assert.IsType<Behaviour>(made);
        Assert.Same(made, room.InstancedScript);

        // Setting the class name discards the cached instance, which is why returning to the first
        // name later gives a new object.
        room.ScriptClassName = typeof(NotABehaviour).FullName!;
        Assert.Null(room.InstancedScript);
        // The type is checked before anything is constructed, so a class without the interface
        // never has its constructor run.
        Assert.Equal(0, NotABehaviour.Made);

        room.ScriptClassName = typeof(Behaviour).FullName!;
        Assert.NotSame(made, room.InstancedScript);
    }

    private sealed class Behaviour : IBlockNodeScript
    {
        public void OnClicked(BlockNode node)
        {
        }

        public void OnPressed(BlockNode node)
        {
        }

        public void OnReleased(BlockNode node)
        {
        }
    }

    private sealed class NotABehaviour
    {
        public static int Made;

        public NotABehaviour() => Made++;
    }
}
