/*
 * Checks a story map: panning by gamepad or drag, drawing rooms on opening, following an
 * activation while open, and closing. The constructor nests layer, viewer, root and graph, using a
 * fake graph that logs its calls and a fake animation with a settable length. Gamepad input is
 * played by running FuncStack keys after LinkGamepad. Panning is read from the graph's local
 * position, and drawing from the order of the logged calls.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Talk.StoryMap;

public sealed class VNStoryMapViewerTests : LumoraTest
{
    private readonly VNStoryMapLayer _layer;
    private readonly VNStoryMapViewer _viewer;
    private readonly Graph _graph;
    private readonly SlowShow _show;

    public VNStoryMapViewerTests()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var layerGo = new GameObject("StoryMapLayer");
        layerGo.AddComponent(typeof(RectTransform));
        _layer = layerGo.AddComponent<VNStoryMapLayer>();
        var viewerGo = TalkFixtures.Child(layerGo, "viewer");
        TalkFixtures.Child(viewerGo, "root");
        var graphGo = TalkFixtures.Child(viewerGo.Transform.GetChild(0).GameObject, "graph");
        _graph = graphGo.AddComponent<Graph>();
        // Panning is limited to half of this size, so the graph can go 10 to either side and 5 up
        // or down.
        _graph.Bounds = new Rect(0, 0, 20, 10);
        // The graph and this animation are in place before the viewer component is added, so the
        // viewer can find them from its start.
        _show = viewerGo.AddComponent<SlowShow>();
        _viewer = viewerGo.AddComponent<VNStoryMapViewer>();
        _layer.LinkGamepad(1);
        Host.Step();
    }

    private Vector3 At => _graph.Transform.LocalPosition;

    [Fact]
    public void GamepadStepsAndDragsPanWithinHalfTheDrawnBounds()
    {
        _layer.Show();
        Host.Step();

        FuncStack.Run(GamePadDef.LEFTARROW1, 0f, -1);
        Assert.Equal(new Vector3(-5, 0, 0), At);
        // A press moves the graph by 5. Three presses would reach -15, but the limit holds it at
        // -10.
        FuncStack.Run(GamePadDef.LEFTARROW1, 0f, -1);
        FuncStack.Run(GamePadDef.LEFTARROW1, 0f, -1);
        Assert.Equal(new Vector3(-10, 0, 0), At);
        // A move of 100 is far past both limits, so the graph ends at 10 and 5.
        _viewer.Move(new Vector2(100, 100), false, 0f);
        Assert.Equal(new Vector3(10, 5, 0), At);
    }

    [Fact]
    public void ThePadsHeldDpadPansAsTheArrowsDo()
    {
        // A relink keeps one step a press.
        _layer.LinkGamepad(1);
        _layer.Show();
        Host.Step();

        // If the second link had registered the step twice, this one press would give -10.
        FuncStack.Run(GamePadDef.DPADLEFTARROW, 0f, -1);
        Assert.Equal(new Vector3(-5, 0, 0), At);
        FuncStack.Run(GamePadDef.DPADUPARROW, 0f, -1);
        Assert.Equal(new Vector3(-5, 5, 0), At);
        // Right and down undo the earlier steps exactly, since neither was cut short: x was within
        // 10, and y had just reached its limit of 5.
        FuncStack.Run(GamePadDef.DPADRIGHTARROW, 0f, -1);
        FuncStack.Run(GamePadDef.DPADDOWNARROW, 0f, -1);
        Assert.Equal(Vector3.Zero, At);
    }

    [Fact]
    public void OpeningDrawsTheActivatedRoomsAfterTheShowAnimations()
    {
        VNFrame.ActiveStoryNodeUID("gate");
        VNFrame.ActiveStoryNodeUID("tower");
        _show.Seconds = 0.5f;

        // Started but not awaited, so the graph can be checked as still untouched while the
        // half-second animation is running.
        var shown = _viewer.Show();
        Host.Step();
        Assert.Empty(_graph.Calls);
        // The wait is passed by real time, 0.6 s against an animation of 0.5 s; running the task
        // then lets the drawing happen.
        Host.AdvanceRealTime(TimeSpan.FromSeconds(0.6));
        Host.Run(shown);

        // On opening, rooms are drawn in the order of their activation with False, and one flush
        // follows them all. An activation while open passes True and selects the room instead.
        Assert.Equal(["update gate False", "update tower False", "flush"], _graph.Calls);
        Assert.True(_show.Shown);
    }

    [Fact]
    public void AnActivationWhileOpenDrawsSelectsAndMovesThereOverTwoSeconds()
    {
        Host.Run(_viewer.Show());
        // Drops the calls logged by opening, so that only those caused by the message remain.
        _graph.Calls.Clear();
        // The room lies at x 30, beyond the limit of 10. The graph is there right after the
        // message and is back at 10 once two seconds have passed, while y 2 is within 5 and stays.
        _graph.Selected = new Vector2(30, 2);

        var e = ArgsPool.New<VNActivatedStoryNodeArgs>();
        e.storyNodeUID = "keep";
        EventBus.Post(e);

        Assert.Equal(["update keep True", "select keep"], _graph.Calls);
        Assert.Equal(new Vector3(30, 2, 0), At);
        Host.StepSeconds(2.1);
        Assert.Equal(new Vector3(10, 2, 0), At);

        Host.Run(_viewer.Close());
        _graph.Calls.Clear();
        // Once closed, the viewer must no longer react to activations, so the cleared log stays
        // empty.
        EventBus.Post(e);
        Assert.Empty(_graph.Calls);
    }

    [Fact]
    public void TheTemplatesCloseButtonClosesTheMap()
    {
        var closed = 0;
        EventBus.AddHandler<VNCloseStoryMapArgs>(_ => closed++, this);
        // Added after the viewer has started, so the press works only if the button is bound later
        // than that.
        var close = TalkFixtures.Child(_viewer.GameObject, "BTNClose");
        close.AddComponent<Button>();
        close.AddComponent<UIButtonBinder>();
        Host.Run(_viewer.Show());

        close.GetComponent<Button>()!.Press();
        Host.Step();

        // One press has to clear isShowing, switch the viewer's object off and post a single close
        // message.
        Assert.Equal((false, false, 1), (_viewer.isShowing, _viewer.GameObject.ActiveSelf, closed));
        EventBus.RemoveHandlers(this);
    }

    /// <summary>A drawn graph that records what the map asks of it.</summary>
    private sealed class Graph : GaleBehaviour, IStoryMapGraph
    {
        public readonly List<string> Calls = [];
        public Rect Bounds;
        /// <summary>
        /// The position SelectRoom reports, which the viewer takes as the place to move the graph
        /// to.
        /// </summary>
        public Vector2 Selected;

        public Rect Rect => Bounds;

        public void UpdateRoom(string roomNodeName, bool update) => Calls.Add("update " + roomNodeName + " " + update);

        public void Flush() => Calls.Add("flush");

        public Vector2 SelectRoom(string roomNodeName)
        {
            Calls.Add("select " + roomNodeName);
            return Selected;
        }

        public void ClickNodeAtPosition(Vector2 screenPosition) => Calls.Add("click");

        public void PressNodeAtPosition(Vector2 screenPosition) => Calls.Add("press");

        public void ReleaseNodeAtPosition(Vector2 screenPosition) => Calls.Add("release");
    }

    private sealed class SlowShow : GaleBehaviour, IAnimationOnShowAndHide
    {
        public bool Shown;
        public float Seconds;

        /// <summary>
        /// Returns the animation's length at once without waiting; it is the viewer that has to
        /// hold back its drawing for that time.
        /// </summary>
        public float Show(float duration = -1, float delay = 0)
        {
            Shown = true;
            return Seconds;
        }

        public float Hide(float duration = -1, float delay = 0) => 0f;

        public void Reset(bool force)
        {
        }
    }
}
