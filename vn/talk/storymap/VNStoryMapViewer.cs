using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// The story map's view: holds the drawn story-node graph, draws the activated rooms when it opens, selects and
/// brings a newly activated room into view, and pans by drag or gamepad within half the drawn bounds.
/// </summary>
[RequiresComponent(typeof(UIContextRoot))]
public class VNStoryMapViewer : GaleBehaviour, IUICommands, IDrag, IPointerClick, IPointerDown, IPointerUp
{
    private const string LockKey = "";
    private const float SelectMoveSeconds = 2f;

    public Transform? root;
    public float _gamepadMovingDelta = 5f;
    public bool isShowing;

    private UIContextRoot? _ctx;
    private IStoryMapGraph? _viewer;
    private readonly List<IAnimationOnShowAndHide> _animations = [];

    private static readonly RuntimeValue<Func<VNStoryMapSetting, IStoryMapGraph?>?> _graphFactory = new(static s => s.CreateViewer());

    /// <summary>Makes the drawn graph of a story-map setting: a block-graph viewer of the setting's fields.</summary>
    public static Func<VNStoryMapSetting, IStoryMapGraph?>? GraphFactory
    {
        get => _graphFactory.Value;
        set => _graphFactory.Value = value;
    }

    /// <summary>The drawn graph: made by <see cref="Load"/>, else the first among the children, inactive ones included.</summary>
    public IStoryMapGraph? GraphViewer => _viewer ??= GetComponentInChildren<IStoryMapGraph>(includeInactive: true);

    protected override void OnCreate()
    {
        base.OnCreate();
        _ctx = GetComponent<UIContextRoot>();
        root ??= Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
        GetComponentsInChildren(_animations, includeInactive: false);
        _ctx?.LockInteraction(this, LockKey);
        GameObject.SetActive(false);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventBus.AddHandler<VNActivatedStoryNodeArgs>(OnActivated, this);
    }

    protected override void OnDisabled()
    {
        EventBus.RemoveHandlers(this);
        base.OnDisabled();
    }

    /// <summary>Builds the drawn graph of the setting under <see cref="root"/>.</summary>
    public void Load(VNStoryMapSetting setting)
    {
        if (GraphFactory?.Invoke(setting) is not { } graph)
            return;
        _viewer = graph;
        graph.Transform.SetParent(root, keepWorld: false);
        graph.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Pans the graph by <paramref name="delta"/> (times the gamepad step), clamped to half the drawn bounds; tweened over <paramref name="sec"/>.</summary>
    public void Move(Vector2 delta, bool useGamepad, float sec)
    {
        if (GraphViewer is not { } graph)
            return;
        if (useGamepad)
            delta *= _gamepadMovingDelta;
        var t = graph.Transform;
        var moved = t.LocalPosition + new Vector3(delta.x, delta.y, 0f);
        var bounds = graph.Rect;
        var clamped = new Vector3(
            Math.Clamp(moved.x, -bounds.width / 2f, bounds.width / 2f),
            Math.Clamp(moved.y, -bounds.height / 2f, bounds.height / 2f),
            moved.z);
        if (sec <= 0f)
        {
            t.LocalPosition = clamped;
            return;
        }
        t.LocalPosition = moved;
        Tweens.Kill(t);
        t.TweenLocalMove(clamped, sec);
    }

    public async Task Show()
    {
        GameObject.SetActive(true);
        EventBus.Post(ArgsPool.New<VNShowStoryMapArgs>());
        if (isShowing)
            return;
        _ctx?.UnlockInteraction(this, LockKey);
        isShowing = true;
        if (_ctx is not null)
            _ctx.Context = GraphViewer;
        var showSec = 0f;
        foreach (var a in _animations)
        {
            if (!a.StartOnLoad)
                showSec = Math.Max(showSec, a.Show());
        }
        if (showSec > 0f)
            await ZEKExtUtil.DelayRT(showSec);
        if (GraphViewer is not { } graph)
            return;
        foreach (var id in VNFrame.ActivatedStoryNodeIDs)
            graph.UpdateRoom(id, false);
        graph.Flush();
    }

    public async Task Close()
    {
        if (!isShowing)
            return;
        _ctx?.LockInteraction(this, LockKey);
        if (_animations.Count == 0)
        {
            GameObject.SetActive(false);
        }
        else
        {
            var hideSec = 0f;
            foreach (var a in _animations)
                hideSec = Math.Max(hideSec, a.Hide());
            if (hideSec > 0f)
                await ZEKExtUtil.DelayRT(hideSec);
        }
        isShowing = false;
        GameObject.SetActive(false);
        EventBus.Post(ArgsPool.New<VNCloseStoryMapArgs>());
    }

    protected void BTNCloseClicked() => Close().Forget(this);

    public void OnDrag(PointerEvent e) => Move(e.Delta, false, 0f);

    public void OnPointerClick(PointerEvent e) => GraphViewer?.ClickNodeAtPosition(e.Position);

    public void OnPointerDown(PointerEvent e) => GraphViewer?.PressNodeAtPosition(e.Position);

    public void OnPointerUp(PointerEvent e) => GraphViewer?.ReleaseNodeAtPosition(e.Position);

    private void OnActivated(VNActivatedStoryNodeArgs e)
    {
        if (GraphViewer is not { } graph)
            return;
        graph.UpdateRoom(e.storyNodeUID, true);
        var p = graph.SelectRoom(e.storyNodeUID);
        var at = graph.Transform.LocalPosition;
        Move(p - new Vector2(at.x, at.y), false, SelectMoveSeconds);
    }
}
