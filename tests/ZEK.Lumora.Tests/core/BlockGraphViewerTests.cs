/*
 * Covers the story-map viewer, which registers the rooms reachable from a graph's root and draws
 * rooms and lines as UI objects. A room is marked through UpdateRoom and drawn at once or on the
 * next Flush; selection, counts and percentage follow from those marks. Most tests build a small
 * row of rooms, drive the viewer and read back the objects under its Nodes and Lines containers.
 * The last ones go through the outer paths: clicks that reach room behaviours, the settings asset,
 * and a map layer fed by story-node events.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Core;

public sealed class BlockGraphViewerTests : LumoraTest
{
    /// <summary>
    /// Passed to the viewer as the background of rooms not yet activated; the yellow below marks
    /// the selected room.
    /// </summary>
    private static readonly Color _grey = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color _yellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    // root -R0-> B -R0-> C in a row, one block apart; D hangs on root's R0 as a second link.
    private static BlockGraph Row(bool withD = false)
    {
        var graph = DataAsset.CreateInstance<BlockGraph>();
        graph.RootNodeName = "root";
        // Without several links allowed, the line to D would replace the one to B and cut the row
        // off from its root.
        graph.MultiLinks = withD;
        graph.AddBlock(new BlockNode("root") { Comment = "Start" });
        graph.AddBlock(new BlockNode("B") { Rect = new Rect(128f, 0f, 64f, 64f), Comment = "Bridge" });
        graph.AddBlock(new BlockNode("C") { Rect = new Rect(256f, 0f, 64f, 64f), Comment = "Cave" });
        graph.AddLink("root", "R0", "B", "L0");
        graph.AddLink("B", "R0", "C", "L0");
        if (withD)
        {
            graph.AddBlock(new BlockNode("D") { Rect = new Rect(0f, 128f, 64f, 64f) });
            graph.AddLink("root", "R0", "D", "T0");
        }
        return graph;
    }

    /// <summary>
    /// Rooms n0 to n(count-1) in one row, each linked to the next, so all of them are reachable and
    /// the room count equals the argument.
    /// </summary>
    private static BlockGraph Chain(int count)
    {
        var graph = DataAsset.CreateInstance<BlockGraph>();
        graph.RootNodeName = "n0";
        for (int i = 0; i < count; i++)
        {
            graph.AddBlock(new BlockNode("n" + i) { Rect = new Rect(128f * i, 0f, 64f, 64f) });
            if (i > 0)
                graph.AddLink("n" + (i - 1), "R0", "n" + i, "L0");
        }
        return graph;
    }

    /// <summary>
    /// Fixes the colours and the "???" label that the assertions rely on; the arguments left open
    /// are the ones some test varies.
    /// </summary>
    private static BlockGraphViewer View(BlockGraph? graph, bool showDeactivated = false, Sprite? nodeImg = null, Transform? parent = null) =>
        BlockGraphViewer.Create(graph, showDeactivated, nodeImg, null, null, 5f, 16, Vector4.Zero, Color.White, _grey, Color.White,
            Color.Black, _yellow, "???", parent);

    /// <summary>
    /// Reads what is on screen and not the viewer's own state: the label from the Comment child and
    /// the colour from Background. It works just for rooms that have been drawn, as Find answers
    /// nothing for the others.
    /// </summary>
    private static (string label, Color color) Drawn(BlockGraphViewer viewer, string id)
    {
        var room = viewer.NodesRoot!.Find(id)!;
        return (room.Find("Comment")!.GameObject.GetComponent<UiText>()!.Text,
            room.Find("Background")!.GameObject.GetComponent<CascadeColorChanger>()!.Color);
    }

    private static string[] Children(RectTransform root) => [.. Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).GameObject.Name)];

    /// <summary>
    /// D hangs on root's R0 as the second link, and the walk from the root follows the first link
    /// of each gate. D therefore gets no entry and is missing from AllCount, which would otherwise
    /// keep the percentage below 100.
    /// </summary>
    [Fact]
    public void OnlyRoomsReachedThroughFirstLinksAreRegistered()
    {
        var viewer = View(Row(withD: true));

        Assert.Equal(["root", "B", "C"], viewer.rooms.Select(r => r.Node.NodeID));
        Assert.Equal(3, viewer.AllCount);
        Assert.Equal(["Lines", "Nodes"], Children((RectTransform)viewer.Transform));
    }

    [Fact]
    public void RoomsAreCentredOnTheBoundsWithYPointingUp()
    {
        var viewer = View(Row());

        // The rooms span 320 by 64 and the bounds are one unit larger each way. Positions are
        // top-left corners measured from the middle of the span with y flipped: C sits at x 256 -
        // 160 = 96, and y 0 becomes 32.
        Assert.Equal(new Rect(0f, 0f, 321f, 65f), viewer.Rect);
        Assert.Equal(new Vector2(-160f, 32f), viewer.GetRoomPosition(viewer.rooms[0].Node));
        Assert.Equal(new Vector2(96f, 32f), viewer.GetRoomPosition(viewer.rooms[2].Node));

        // A room above and left of the map's origin widens the bounds that way; the map stays centred.
        var graph = Row();
        // The span now runs from -128 to 320 across and -128 to 64 down, so its middle is (96,
        // -32). N lands at (-128 - 96, 128 - 32) = (-224, 96), and root moves to (-96, -32).
        graph.AddBlock(new BlockNode("N") { Rect = new Rect(-128f, -128f, 64f, 64f) });
        graph.AddLink("root", "T0", "N", "B0");
        var wide = View(graph);

        Assert.Equal(new Rect(-128f, -128f, 449f, 193f), wide.Rect);
        Assert.Equal(new Vector2(-224f, 96f), wide.GetRoomPosition(wide.FindRoom("N")!.Node));
        Assert.Equal(new Vector2(-96f, -32f), wide.GetRoomPosition(wide.FindRoom("root")!.Node));
    }

    [Fact]
    public void WithDeactivatedRoomsShownUnmarkedOnesReadQuestionMarksInGrey()
    {
        var viewer = View(Row(), showDeactivated: true);

        Assert.Equal(["root", "B", "C"], Children(viewer.NodesRoot!));
        Assert.All(["root", "B", "C"], id => Assert.Equal(("???", _grey), Drawn(viewer, id)));

        // With true the room is redrawn at once, so no Flush is needed before reading it; C keeps
        // its deactivated look.
        viewer.UpdateRoom("B", true);

        Assert.Equal(("Bridge", Color.White), Drawn(viewer, "B"));
        Assert.Equal(("???", _grey), Drawn(viewer, "C"));
        Assert.True(viewer.FindRoom("B")!.IsActivated);
    }

    [Fact]
    public void AnActivatedRoomIsNotMarkedAgainAndAnUnregisteredNameChangesNothing()
    {
        var viewer = View(Row());
        viewer.UpdateRoom("B", true);

        // B is already active, so this must not queue it for another draw. D is not in this graph,
        // and marking it must neither throw nor count.
        viewer.UpdateRoom("B", false);
        viewer.UpdateRoom("D", false);

        Assert.False(viewer.FindRoom("B")!.RequireUpdate);
        Assert.Equal(1, viewer.ActivatedCount);
        // Deactivated rooms are not shown by this viewer, so root and C have no objects at all.
        Assert.Equal(["B"], Children(viewer.NodesRoot!));
    }

    [Fact]
    public void SelectingARoomAnswersItsPositionOnceAndColoursIt()
    {
        var viewer = View(Row());
        viewer.UpdateAllRooms();

        // A new selection answers the room's position for the caller to pan to. Selecting the same
        // room again answers zero, and so does an unknown name.
        Assert.Equal(new Vector2(-32f, 32f), viewer.SelectRoom("B"));
        Assert.Equal(("Bridge", _yellow), Drawn(viewer, "B"));
        Assert.Equal(Vector2.Zero, viewer.SelectRoom("B"));

        Assert.Equal(Vector2.Zero, viewer.SelectRoom("nowhere"));
        // The unknown name is still stored as the selection, which is why B loses its yellow.
        Assert.Equal("nowhere", viewer.SelectedNodeName);
        Assert.Equal(("Bridge", Color.White), Drawn(viewer, "B"));
    }

    [Fact]
    public void ASelectedRoomNotYetActivatedStillShowsAsDeactivatedOnceRedrawnUnmarked()
    {
        var viewer = View(Row(), showDeactivated: true);

        // C is selected without having been marked, and selecting it alone brings out its real
        // comment and the selected colour.
        viewer.SelectRoom("C");
        Assert.Equal(("Cave", _yellow), Drawn(viewer, "C"));

        viewer.Flush();
        // The flush keeps C's selected look, while B, neither marked nor selected, reads as
        // deactivated.
        Assert.Equal(("Cave", _yellow), Drawn(viewer, "C"));
        Assert.Equal(("???", _grey), Drawn(viewer, "B"));
    }

    /// <summary>
    /// Three of seven is 42.857 percent and must read 42.85; two of three must read 66.66. Rounding
    /// would give 42.86 and 66.67, so these rows tell truncation from rounding.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 42.85f)]
    [InlineData(3, 1, 33.33f)]
    [InlineData(3, 2, 66.66f)]
    [InlineData(2, 2, 100f)]
    [InlineData(1, 0, 0f)]
    public void PercentageIsTheActivatedShareTruncatedToTwoDecimals(int rooms, int activated, float expected)
    {
        var viewer = View(Chain(rooms));
        // The false argument just marks the room; the Flush after the loop draws the marked ones
        // and brings the count up to date.
        for (int i = 0; i < activated; i++)
            viewer.UpdateRoom("n" + i, false);
        viewer.Flush();

        Assert.Equal(activated, viewer.ActivatedCount);
        Assert.Equal(expected, viewer.Percentage);
    }

    /// <summary>
    /// No rooms means zero divided by zero, which has to come out as 0 and not as NaN.
    /// </summary>
    [Fact]
    public void WithoutRoomsPercentageIsZero()
    {
        Assert.Equal(0f, View(DataAsset.CreateInstance<BlockGraph>()).Percentage);
    }

    [Fact]
    public void ALineBetweenTwoMarkedRoomsIsDrawnOnce()
    {
        var viewer = View(Row());

        // Both rooms are marked before a single flush, and their shared line comes out starting at
        // B. In the next test root is drawn first and the same line starts at root, so the name
        // depends on drawing order.
        viewer.UpdateRoom("root", false);
        viewer.UpdateRoom("B", false);
        viewer.Flush();
        viewer.UpdateAllRooms();

        // After every room has been redrawn there is still no Line_root-B beside Line_B-root, so a
        // line is recognised from either end.
        Assert.Equal(["Line_B-root", "Line_B-C"], Children(viewer.LinesRoot!));
        Assert.Single(viewer.lines, l => l.FromGate.NodeID == "B" && l.ToGate.NodeID == "root");
    }

    [Fact]
    public void ALineRunsBetweenTheGatePointsAtTheirAngle()
    {
        var graph = Row();
        graph.AddBlock(new BlockNode("V") { Rect = new Rect(128f, 128f, 64f, 64f) });
        graph.AddLink("B", "B0", "V", "T0");
        graph.AddLink("root", "B0", "C", "T0");
        var viewer = View(graph);
        // Root is drawn before B so that the line between them is named from root, as the cases
        // below expect.
        viewer.UpdateRoom("root", true);
        viewer.UpdateRoom("B", true);

        // Rooms at root (-160, 96), B (-32, 96), C (96, 96), V (-32, -32); the lines' middles, lengths and angles.
        // Facing gates of aligned rooms give straight lines, across and down alike.
        (string Line, Vector2 From, Vector2 To)[] cases =
        [
            ("Line_root-B", new(-121f, 64f), new(-12f, 64f)),
            ("Line_B-V", new(0f, 57f), new(0f, -52f)),
            ("Line_root-C", new(-128f, 57f), new(128f, 76f)),
        ];
        foreach (var (name, from, to) in cases)
        {
            // From points lie 25 units inside the edge their gate sits on, to points 20. Root's
            // right edge is at x -96, giving -121; B's left edge is at -32, giving -12.
            var line = (RectTransform)viewer.LinesRoot!.Find(name)!;
            var d = to - from;
            Assert.Equal((from + to) * 0.5f, line.AnchoredPosition);
            // A line is 10 longer than the distance between its points: 109 from root to B gives
            // 119.
            Assert.Equal(MathF.Sqrt(d.x * d.x + d.y * d.y) + 10f, line.SizeOffset.x, 3);
            // 57.29578 turns radians into degrees. The three angles are 0, -90 and about 4.2.
            Assert.Equal(MathF.Atan2(d.y, d.x) * 57.29578f, Angle(line), 3);
        }
    }

    // The z angle in (-180, 180].
    private static float Angle(RectTransform line)
    {
        // Brings the reading into the range Atan2 answers, so a downward line read as 270 compares
        // as -90.
        var z = line.LocalEulerAngles.z;
        return z > 180f ? z - 360f : z;
    }

    [Fact]
    public void WithoutGraphNothingIsDrawnAndABorderlessRoomImageIsStillUsed()
    {
        // A null graph is logged as an error, yet the viewer still exists with its containers and
        // no rooms, so later calls have something to work on.
        var empty = View(null);
        Assert.Empty(empty.rooms);
        Assert.Equal(0, empty.NodesRoot!.ChildCount);
        Assert.True(Host.Log.Contains("Graph is null.", LogLevel.Error));

        var tex = new Texture2D(4, 4);
        var plain = Sprite.Create(tex, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        var viewer = View(Row(), showDeactivated: true, nodeImg: plain);

        Assert.True(Host.Log.Contains("NodeImg has not border.", LogLevel.Error));
        Assert.Same(plain, viewer.NodesRoot!.Find("root/Background")!.GameObject.GetComponent<Image>()!.Sprite);
    }

    /// <summary>
    /// Misses come back as a pair of empty strings and not as null, for an unlinked gate and for an
    /// unknown room alike.
    /// </summary>
    [Fact]
    public void GetLinkedDataAnswersTheFarEndOrNothing()
    {
        var viewer = View(Row());

        Assert.Equal(("B", "L0"), viewer.GetLinkedData("root", "R0"));
        Assert.Equal(("", ""), viewer.GetLinkedData("root", "T0"));
        Assert.Equal(("", ""), viewer.GetLinkedData("nowhere", "R0"));
    }

    [Fact]
    public void AClickCallsTheBehaviourOfEveryRoomUnderIt()
    {
        // The log is static, so entries from earlier use have to go first.
        Clicks.Log.Clear();
        var canvas = new GameObject("canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Gale.Canvas>();
        var graph = Row();
        // The class name is set on every room, so an entry from a wrongly hit neighbour would show
        // up in the log as well.
        foreach (var b in graph.Blocks)
            b.ScriptClassName = typeof(Clicks).FullName!;
        var viewer = View(graph, showDeactivated: true, parent: canvas.Transform);
        // A panned map: the rooms are hit where they are drawn, not where they would be unpanned.
        viewer.Transform.LocalPosition = new Vector3(200f, 100f, 0f);
        Host.Step();
        var nodes = viewer.NodesRoot!;

        // B covers x [-32, 32) and y [-32, 32) around the viewer's centre.
        viewer.ClickNodeAtPosition(Screen(nodes, new Vector2(-31f, 0f)));
        // The points -31 and 31 lie inside B and must hit. The release at 32 falls on the open
        // right edge, and y 40 is above the room, so neither adds an entry.
        viewer.PressNodeAtPosition(Screen(nodes, new Vector2(31f, 31f)));
        viewer.ReleaseNodeAtPosition(Screen(nodes, new Vector2(32f, 0f)));
        viewer.ClickNodeAtPosition(Screen(nodes, new Vector2(0f, 40f)));

        Assert.Equal(["click B", "press B"], Clicks.Log);
    }

    [Fact]
    public void TheSettingsBuildAViewerOfTheirGraphAndAnswerTheRoomsComments()
    {
        var setting = new VNStoryMapSetting { _graph = Row(), _deactivatedNodeComment = "locked" };
        // GetStoryNodeComment is given no settings object, so the settings must be registered
        // under their asset name for it to find the graph.
        Host.Content.Add(VNInitSettings.ASSETNAME, new VNInitSettings { _storyMapSetting = setting });

        var viewer = setting.CreateViewer();

        Assert.Equal(("locked", _grey), Drawn(viewer, "C"));
        Assert.Equal("Bridge", VNFrame.GetStoryNodeComment("B"));
        Assert.Equal("", VNFrame.GetStoryNodeComment("nowhere"));
    }

    [Fact]
    public void AMapLayerDrivesTheViewerFromTheActivatedStoryNodes()
    {
        // Activated before the layer exists, so root and B can reach the map only through the pass
        // that Show makes over the stored IDs. C, activated later, arrives through the event.
        VNFrame.ActiveStoryNodeUID("root");
        VNFrame.ActiveStoryNodeUID("B");
        var layer = new GameObject("map").AddComponent<MapLayerStandIn>();
        layer.Viewer = View(Row());

        layer.Show();
        Assert.Equal(["root", "B"], Children(layer.Viewer.NodesRoot!));
        Assert.Equal(2, layer.Viewer.ActivatedCount);

        VNFrame.ActiveStoryNodeUID("C");

        Assert.Equal(("Cave", _yellow), Drawn(layer.Viewer, "C"));
        // C's position from the bounds test, answered by SelectRoom because C was not selected
        // before.
        Assert.Equal(new Vector2(96f, 32f), layer.Pan);
        Assert.Equal(100f, layer.Viewer.Percentage);
    }

    // The screen point whose UI position in the rooms' container is p.
    // The screen point of a point in the rooms' container, the container unscaled.
    private static Vector2 Screen(RectTransform nodes, Vector2 p)
    {
        var s = nodes.UIToScreenPosition(new Vector3(p.x, p.y, 0f));
        return new Vector2(s.x, s.y);
    }

    // What the story-map layer does with a viewer: draws every activated node on show, and while shown draws,
    // selects and pans to each newly activated one.
    private sealed class MapLayerStandIn : GaleBehaviour
    {
        public BlockGraphViewer Viewer = null!;
        public Vector2 Pan;

        public void Show()
        {
            // Marks every room first and draws them in one flush, without selecting or panning;
            // that is left to the event handler.
            foreach (var id in VNFrame.ActivatedStoryNodeIDs)
                Viewer.UpdateRoom(id, false);
            Viewer.Flush();
            EventBus.AddHandler<VNActivatedStoryNodeArgs>(e =>
            {
                // Updating before selecting makes the room count as activated, which the 100
                // percent in the test needs. Selecting afterwards leaves it yellow and answers the
                // pan position.
                Viewer.UpdateRoom(e.storyNodeUID, true);
                Pan = Viewer.SelectRoom(e.storyNodeUID);
            }, this);
        }
    }

    private sealed class Clicks : IBlockNodeScript
    {
        /// <summary>
        /// Static because rooms create their behaviour themselves from the class name, so the test
        /// holds no instance to ask.
        /// </summary>
        public static readonly List<string> Log = [];

        public void OnClicked(BlockNode node) => Log.Add("click " + node.NodeID);

        public void OnPressed(BlockNode node) => Log.Add("press " + node.NodeID);

        public void OnReleased(BlockNode node) => Log.Add("release " + node.NodeID);
    }
}
