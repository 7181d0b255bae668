/*
 * Builds small room graphs in memory, hands them to BlockGraphMiniMap and reads back room
 * positions, reveal counts and single texture pixels. Graph makes the asset and Map wraps it with
 * one fixed set of sizes and colours, so the layout and drawing tests differ only in nodes, links
 * and calls. The last test leaves the map aside and checks how BlockGateIDGenerator picks a gate
 * from a position around the screen guide. HeadlessHost is created with each test instance and
 * disposed after it.
 */
using Gale;
using Gale.Testing;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace ZEK.Templates.Common.Tests;

/// <summary>The mini map's layout, reveal and selection on small graphs, drawn into a 200 × 200 texture of 10-pixel cells.</summary>
public sealed class BlockGraphMiniMapTests : IDisposable
{
    private static readonly Color _cell = new(0, 0, 1, 1);
    private static readonly Color _stroke = new(1, 1, 1, 1);
    private static readonly Color _selected = new(1, 0, 0, 1);
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static BlockGraph Graph(string root, params BlockNode[] nodes)
    {
        var graph = DataAsset.CreateInstance<BlockGraph>();
        foreach (var n in nodes)
            graph.AddBlock(n);
        graph.RootNodeName = root;
        return graph;
    }

    private static BlockGraphMiniMap Map(BlockGraph graph) => new(graph, 200, 200, 10, 2, 0, 0, null, _cell, _stroke, _selected);

    [Theory]
    // A 2 × 1 root whose R0 meets L0 of a single room.
    [InlineData(2, 1, "R0", "L0", 2, 0)]
    // A 1 × 2 root whose lower-row L1 meets R0 of a single room.
    [InlineData(1, 2, "L1", "R0", -1, 0)]
    [InlineData(1, 1, "T0", "B0", 0, 1)]
    [InlineData(1, 1, "B0", "T0", 0, -1)]
    public void LinkedGatesMeetFaceToFace(int w, int h, string rootGate, string otherGate, int x, int y)
    {
        var graph = Graph("root", new BlockNode("root", w, h), new BlockNode("other"));
        // The other room lands where the two named gates touch. With y growing upwards, T0 to B0
        // puts it at (0, 1), and R0 of a root two cells wide puts it at x = 2, just past the
        // root's cells 0 and 1.
        graph.AddLink("root", rootGate, "other", otherGate);

        var map = Map(graph);

        Assert.Equal(new Vector2Int(0, 0), map.GetRoomPosition("root"));
        Assert.Equal(new Vector2Int(x, y), map.GetRoomPosition("other"));
        Assert.Equal(new Vector2Int(w, h), map.GetRoomSize("root"));
    }

    /// <summary>
    /// Four rooms in a square: b right of a, c above b, d left of c. The last link leads from d
    /// back to a, which already has a place.
    /// </summary>
    private static BlockGraph Cycle()
    {
        var graph = Graph("a", new BlockNode("a"), new BlockNode("b"), new BlockNode("c"), new BlockNode("d"));
        graph.AddLink("a", "R0", "b", "L0");
        graph.AddLink("b", "T0", "c", "B0");
        graph.AddLink("c", "L0", "d", "R0");
        graph.AddLink("d", "B0", "a", "T0");
        return graph;
    }

    [Fact]
    public void ACycleOfFourRoomsGetsOneRoomEach()
    {
        var map = Map(Cycle());

        // The closing link must find a again instead of placing it a second time, or the count
        // would exceed 4.
        Assert.Equal(4, map.AllCount);
        Assert.Equal(
            [new Vector2Int(0, 0), new Vector2Int(1, 0), new Vector2Int(1, 1), new Vector2Int(0, 1)],
            new[] { "a", "b", "c", "d" }.Select(map.GetRoomPosition));
    }

    [Fact]
    public void RevealingOneRoomOfFourDrawsItWithItsWalls()
    {
        var map = Map(Cycle());
        Assert.Equal((0, 0f), (map.ActivatedCount, map.Percentage));

        map.UpdateRoom("a");

        // Percentage runs from 0 to 100, so one room of four gives 25.
        Assert.Equal((1, 4, 25f), (map.ActivatedCount, map.AllCount, map.Percentage));
        var tex = map.Texture;
        // Room a covers pixels 100..109 on both axes: its centre is the cell colour, its open right side has no wall.
        Assert.Equal(_cell, (Color)tex.GetPixel(105, 105));
        // The wall is drawn just outside the room: pixel 99 is the one before the room's first
        // pixel, 100.
        Assert.Equal(_stroke, (Color)tex.GetPixel(99, 105));
        Assert.Equal(_stroke, (Color)tex.GetPixel(105, 99));
        Assert.Equal(_cell, (Color)tex.GetPixel(109, 105));
        // Pixel 115 is the middle of b, which is linked but not revealed, so it stays transparent.
        Assert.Equal(0f, ((Color)tex.GetPixel(115, 105)).a);
    }

    [Fact]
    public void SelectingRedrawsTheOldAndTheNewRoomOnly()
    {
        var map = Map(Cycle());
        map.UpdateAllRooms();

        map.SelectRoom("b");
        Assert.Equal(_selected, (Color)map.Texture.GetPixel(115, 105));
        // Selecting b a second time must not lose track of it, because selecting a next has to
        // restore b's cell colour.
        map.SelectRoom("b");
        map.SelectRoom("a");

        Assert.Equal(_cell, (Color)map.Texture.GetPixel(115, 105));
        Assert.Equal(_selected, (Color)map.Texture.GetPixel(105, 105));
    }

    [Fact]
    public void AMissingGraphLogsAndLeavesTheMapEmpty()
    {
        var logs = new LogRecorder();
        Log.AddSink(logs);
        try
        {
            var map = new BlockGraphMiniMap(null, 16, 16);
            Assert.Equal((0, 0f), (map.AllCount, map.Percentage));
            Assert.Contains(logs.Errors, e => e.Message == "Graph is null.");
        }
        finally
        {
            // The sink list is shared static state, so the recorder is removed even when an
            // assertion throws.
            Log.RemoveSink(logs);
        }
    }

    [Fact]
    public void APositionInsideTheScreenGridKeepsTheLastGateId()
    {
        _host.Content.AddJson(ScreenGuideSetting.FILENAME, "{}");
        new GameObject("guide").AddComponent<Screen2DGuide>();
        var walker = new GameObject("walker");
        walker.Transform.Position = new Vector3(-20, 0, 0);
        var gate = walker.AddComponent<BlockGateIDGenerator>();
        _host.Step(1);
        Assert.Equal("L0", gate.UID);

        walker.Transform.Position = Vector3.Zero;

        Assert.Equal("L0", gate.UID);
        // No frame is stepped between this move and the read, so UID has to follow the position
        // without waiting for an update.
        walker.Transform.Position = new Vector3(0, 20, 0);
        Assert.Equal("T0", gate.UID);
    }
}
