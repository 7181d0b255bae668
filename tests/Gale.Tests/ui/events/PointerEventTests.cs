/*
 * Tests how pointer input becomes enter, exit, down, up, click, drag and scroll events on UI
 * objects. Tests place handlers with PointerScene, send mouse or touch input, step the host and
 * compare the log from Take. Clicker's log shows presses and clicks with their count, while
 * Handler's also shows hover, drag and scroll. Take empties the log, so each comparison covers
 * what happened since the last one.
 */
namespace Gale.Tests.Ui;

public sealed class PointerEventTests : IDisposable
{
    private readonly PointerScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void AClickNeedsThePressAndTheReleaseOnOneHandler()
    {
        _s.Clicker("a", 200, 200);
        _s.Clicker("b", 400, 200);

        _s.Click(200, 200);
        Assert.Equal(["a:down", "a:up", "a:click1"], _s.Take());

        _s.Input.PointerDown(new Vector2(200, 200));
        _s.Host.Step();
        _s.Input.PointerUp(new Vector2(400, 200));
        _s.Host.Step();
        // The release goes to the pressed object, wherever the pointer is; no click.
        Assert.Equal(["a:down", "a:up"], _s.Take());
    }

    [Fact]
    public void EventsBubbleToTheNearestHandlerAndEnterAndExitFollowTheChain()
    {
        var panel = _s.Handler("panel", 300, 300, 400, 200);
        // Has no handler of its own, so what hits it goes up to the panel.
        _s.Box("plain", 200, 300, 100, 100, panel.Transform);
        _s.Handler("inner", 400, 300, 100, 100, panel.Transform);

        _s.Click(200, 300);
        Assert.Equal(["panel:enter", "panel:down", "panel:up", "panel:click"], _s.Take());

        // The panel is the parent of "inner" and stays hovered, so it gets no exit here. Leaving
        // both exits the child first, then the parent.
        _s.Input.PointerMove(new Vector2(400, 300));
        _s.Host.Step();
        _s.Input.PointerMove(new Vector2(900, 600));
        _s.Host.Step();
        Assert.Equal(["inner:enter", "inner:exit", "panel:exit"], _s.Take());
    }

    [Fact]
    public void AModalBackdropBlocksClicksOnWhatLiesBeneath()
    {
        _s.Handler("button", 640, 360);
        var modal = PointerScene.NewCanvas("Modal", 10);
        var backdrop = _s.Box("backdrop", 640, 360, 1280, 720, modal.Transform);
        // Added later but drawn below: the modal's sorting order puts it on top.
        _s.Handler("other", 100, 100);

        _s.Click(640, 360);
        Assert.Empty(_s.Take());
        Assert.True(_s.Events.IsPointerOverObject());

        // The backdrop is still drawn but no longer hit, so the same click now reaches the button.
        backdrop.RaycastTarget = false;
        _s.Click(640, 360);
        Assert.Equal(["button:enter", "button:down", "button:up", "button:click"], _s.Take());
    }

    [Fact]
    public void LaterSiblingsAndHitFiltersDecideTheTopHit()
    {
        _s.Handler("under", 640, 360);
        var over = _s.Handler("over", 640, 360);
        var hits = new List<PointerHit>();

        _s.Events.RaycastAll(new Vector2(640, 360), hits);
        Assert.Equal(["over", "under"], hits.Select(h => h.Target.Name));

        over.GameObject.AddComponent<RefuseAll>();
        // Refills the list rather than adding to it, and the refused object is missing although it
        // is still on top.
        _s.Events.RaycastAll(new Vector2(640, 360), hits);
        Assert.Equal(["under"], hits.Select(h => h.Target.Name));
    }

    [Fact]
    public void ADragBeginsPastTheThresholdStaysWithItsObjectAndDoesNotClick()
    {
        _s.Handler("a", 200, 200);
        _s.Handler("b", 300, 200);

        _s.Input.PointerDown(new Vector2(200, 200));
        _s.Host.Step();
        // 8 px from the press is still within the drag threshold, so nothing is logged.
        _s.Input.PointerMove(new Vector2(208, 200));
        _s.Host.Step();
        Assert.Equal(["a:enter", "a:down"], _s.Take());

        _s.Input.PointerMove(new Vector2(300, 200));
        _s.Host.Step();
        _s.Input.PointerUp();
        _s.Host.Step();

        // The drag reports 92 px, from 208 to 300, not the full 100 from the press. "b" is hovered
        // but gets no part of the drag, and the release is no click.
        Assert.Equal(["a:exit", "b:enter", "a:begin", "a:drag92", "a:up", "a:end"], _s.Take());
    }

    [Fact]
    public void WithoutADragHandlerMovingStillClicks()
    {
        _s.Clicker("c", 200, 200, 200, 200);

        // Moves 100 px but stays inside the 200 px box. With nothing to take a drag, the press
        // remains a click.
        _s.Host.Input.Drag(new Vector2(150, 200), new Vector2(250, 200), steps: 3);
        _s.Host.Step(5);

        Assert.Equal(["c:down", "c:up", "c:click1"], _s.Take());
    }

    [Fact]
    public void QuickClicksOnOneHandlerCount()
    {
        _s.Clicker("c", 200, 200);
        _s.Click(200, 200);
        _s.Click(200, 200);
        // A pause of one second ends the run, so the next click counts as 1 again.
        _s.Host.StepSeconds(1);
        _s.Click(200, 200);

        Assert.Equal(["c:down", "c:up", "c:click1", "c:down", "c:up", "c:click2", "c:down", "c:up", "c:click1"], _s.Take());
    }

    [Fact]
    public void TheWheelScrollsTheNearestScrollHandler()
    {
        var list = _s.Handler("list", 640, 360, 400, 400);
        _s.Box("row", 640, 360, 300, 50, list.Transform);
        _s.Input.PointerMove(new Vector2(640, 360));
        _s.Input.Scroll(new Vector2(0, 3));
        _s.Host.Step();

        Assert.Equal(["list:enter", "list:scroll3"], _s.Take());
    }

    [Fact]
    public void TwoFingersPressAndClickApart()
    {
        _s.Handler("a", 200, 200);
        _s.Handler("b", 600, 200);

        _s.Input.Touch(new Vector2(200, 200), finger: 0);
        // Each finger has its own press and hover. A lifted finger also exits its object, which
        // the mouse does not do on release.
        _s.Input.Touch(new Vector2(600, 200), finger: 1);
        _s.Host.Step(2);

        Assert.Equal(["a:enter", "a:down", "b:enter", "b:down", "a:up", "a:click", "a:exit", "b:up", "b:click", "b:exit"], _s.Take());
    }

    [Fact]
    public void DisablingTheEventSystemLetsGoAndStopsEvents()
    {
        _s.Handler("a", 200, 200);
        _s.Input.PointerDown(new Vector2(200, 200));
        _s.Host.Step();
        _s.Take();

        // The pressed object is let go at once, without a frame, and gets up and exit but no
        // click.
        _s.Events.Enabled = false;
        Assert.Equal(["a:up", "a:exit"], _s.Take());
        _s.Input.PointerUp();
        _s.Click(200, 200);
        Assert.Empty(_s.Take());
        Assert.Null(EventSystem.Current);
    }

    [Fact]
    public void DestroyingTheHoveredObjectMidPressIsQuiet()
    {
        var a = _s.Handler("a", 200, 200);
        _s.Input.PointerDown(new Vector2(200, 200));
        _s.Host.Step();
        // The object goes away while pressed and hovered. The later release must neither send it
        // events nor log an error.
        GaleObject.Destroy(a.GameObject);
        _s.Host.Step();
        _s.Input.PointerUp();
        _s.Host.Step();

        Assert.Equal(["a:enter", "a:down"], _s.Take());
        _s.Host.Log.AssertNoErrors();
    }

    [Fact]
    public void FramesOfPointerTrafficAndActionsAllocateNothing()
    {
        // Five columns and four rows, 120 px apart, from (100, 100) to (580, 460).
        for (int i = 0; i < 20; i++)
        {
            var b = _s.Box("b" + i, 100 + (i % 5) * 120, 100 + (i / 5) * 120).GameObject.AddComponent<Button>();
            b.TargetGraphic = b.GetComponent<Image>();
            b.OnClick.AddListener(static () => { });
        }
        var map = new InputActionMap();
        map.AddAction("Fire", InputActionType.Button, "key/z", "pad/south", "mouse/left").Performed += static _ => { };
        map.AddAction("Move", InputActionType.Vector2, "wasd", "pad/leftStick");
        map.Enable();
        // The pointer circles over the buttons, clicking, while keys go up and down and the wheel turns.
        int frame = 0;
        _s.Host.Runtime.Module<InputModule>().Sources.Add(s =>
        {
            frame++;
            float a = frame * 0.05f;
            // Circles around (400, 300), reaching x 100 to 700 and y 100 to 500, so the pointer
            // keeps entering and leaving buttons.
            s.MousePosition = new Vector2(400 + 300 * MathF.Cos(a), 300 + 200 * MathF.Sin(a));
            s.SetKey(KeyCode.Mouse0, frame % 20 < 10);
            s.SetKey(KeyCode.W, frame % 30 < 15);
            s.ScrollDelta = new Vector2(0, frame % 7 == 0 ? 1 : 0);
        });
        // 200 frames turn the pointer by 10 radians, more than a full circle, so its whole path
        // has been covered once before allocations are counted.
        _s.Host.Step(200);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
            _s.Host.Runtime.RunFrame(1 / 60.0);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class RefuseAll : GaleBehaviour, IHitFilter
    {
        /// <summary>
        /// Refuses every point, so the object it sits on is skipped by hit tests.
        /// </summary>
        public bool IsHitValid(Vector2 screen, Camera? camera) => false;
    }
}
