using Gale.Testing;

namespace Gale.Tests.Ui;

/// <summary>
/// A headless host with an event system and one overlay canvas of 1280×720 that takes pointer hits. Boxes are placed
/// by their centre in screen pixels (origin bottom-left); every handler call goes to <see cref="Calls"/>.
/// </summary>
internal sealed class PointerScene : IDisposable
{
    public PointerScene()
    {
        Host = new HeadlessHost(new HostOptions { Width = 1280, Height = 720 });
        Events = new GameObject("EventSystem").AddComponent<EventSystem>();
        Canvas = NewCanvas("Canvas", 0);
    }

    public HeadlessHost Host { get; }
    public EventSystem Events { get; }
    public Canvas Canvas { get; }
    public HostInput Input => Host.Input;
    public List<string> Calls { get; } = [];

    public static Canvas NewCanvas(string name, int sortingOrder)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.GameObject.AddComponent<UiHitTester>();
        Canvas.ForceUpdateCanvases();
        return canvas;
    }

    /// <summary>An image of <paramref name="w"/>×<paramref name="h"/> centred at screen (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public Image Box(string name, float x, float y, float w = 100, float h = 100, Transform? parent = null)
    {
        var rt = UiScene.Rect(name, parent ?? Canvas.Transform, w, h);
        rt.Position = new Vector3(x, y, 0);
        Canvas.ForceUpdateCanvases();
        return UiScene.Add<Image>(rt);
    }

    /// <summary>A box that records every pointer event it handles.</summary>
    public Recorder Handler(string name, float x, float y, float w = 100, float h = 100, Transform? parent = null)
    {
        var r = Box(name, x, y, w, h, parent).GameObject.AddComponent<Recorder>();
        r.Calls = Calls;
        return r;
    }

    /// <summary>A box that records clicks, presses and releases only (it handles no drag).</summary>
    public ClickRecorder Clicker(string name, float x, float y, float w = 100, float h = 100)
    {
        var r = Box(name, x, y, w, h).GameObject.AddComponent<ClickRecorder>();
        r.Calls = Calls;
        return r;
    }

    public List<string> Take()
    {
        var copy = new List<string>(Calls);
        Calls.Clear();
        return copy;
    }

    public void Click(float x, float y)
    {
        Input.Click(new Vector2(x, y));
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();
}

internal sealed class Recorder : GaleBehaviour, IPointerDown, IPointerUp, IPointerClick, IPointerEnter, IPointerExit, IDragBegin, IDrag, IDragEnd, IScroll
{
    public List<string> Calls = [];

    private void Add(string what) => Calls.Add($"{Name}:{what}");

    public void OnPointerDown(PointerEvent e) => Add("down");
    public void OnPointerUp(PointerEvent e) => Add("up");
    public void OnPointerClick(PointerEvent e) => Add("click");
    public void OnPointerEnter(PointerEvent e) => Add("enter");
    public void OnPointerExit(PointerEvent e) => Add("exit");
    public void OnBeginDrag(PointerEvent e) => Add("begin");
    public void OnDrag(PointerEvent e) => Add($"drag{e.Delta.x:0}");
    public void OnEndDrag(PointerEvent e) => Add("end");
    public void OnScroll(PointerEvent e) => Add($"scroll{e.ScrollDelta.y:0}");
}

/// <summary>Clicks only: no drag handler, so moving does not stop a click.</summary>
internal sealed class ClickRecorder : GaleBehaviour, IPointerClick, IPointerDown, IPointerUp
{
    public List<string> Calls = [];

    public void OnPointerDown(PointerEvent e) => Calls.Add($"{Name}:down");
    public void OnPointerUp(PointerEvent e) => Calls.Add($"{Name}:up");
    public void OnPointerClick(PointerEvent e) => Calls.Add($"{Name}:click{e.ClickCount}");
}
