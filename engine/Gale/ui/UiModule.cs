namespace Gale;

/// <summary>
/// The UI module of a runtime. At the frame's layout step it places root canvases (screen, camera, scaler), rebuilds
/// the layouts marked dirty since the last step and raises <c>OnRectChanged</c> for rects that changed size; nothing
/// runs when nothing changed. After every camera it draws the overlay canvases in one pass.
/// </summary>
public sealed class UiModule : GaleModule
{
    private const int MaxLayoutRounds = 8;


    private readonly Action _layoutStep;
    private readonly Action<DrawList> _drawOverlay;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _overlayUnits = [];
    private List<RectTransform> _resized = [];
    private List<RectTransform> _resizedWork = [];
    private List<RectTransform> _layoutRoots = [];
    private List<RectTransform> _layoutWork = [];
    private int _nextSequence;

    public UiModule()
    {
        _layoutStep = RunLayoutStep;
        _drawOverlay = DrawOverlay;
    }

    /// <summary>True when layouts or size changes wait for the layout step.</summary>
    internal bool HasPendingLayout => _layoutRoots.Count > 0 || _resized.Count > 0;

    /// <summary>True while layout groups and fitters are setting sizes (those changes do not mark layouts again).</summary>
    internal bool InLayout { get; private set; }

    /// <summary>The font of texts without their own (see <see cref="UiText.DefaultFont"/>).</summary>
    public Font? DefaultFont { get; set; }

    /// <summary>Layout roots rebuilt so far (diagnostics: stays put while nothing changes).</summary>
    public int LayoutRebuilds { get; private set; }

    internal static UiModule Current => ModuleCache<UiModule>.Require();

    protected override void OnInstall(GaleRuntime runtime)
    {
        runtime.Hooks.Add(FramePhase.CanvasLayout, _layoutStep);
        RenderingModule.Current.Overlays.Add(_drawOverlay);
    }

    protected override void OnShutdown()
    {
        _canvases.Clear();
        _overlayUnits.Clear();
        _resized.Clear();
        _layoutRoots.Clear();
        ModuleCache<UiModule>.Forget(this);
    }

    /// <summary>The frame's layout step: root canvases, dirty layouts, size-change callbacks.</summary>
    public void RunLayoutStep()
    {
        for (int i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i].IsRootCanvas)
                PlaceRoot(_canvases[i]);
        }
        // Callbacks and layouts may resize more rects; a few rounds settle any sane hierarchy.
        for (int round = 0; round < MaxLayoutRounds && (_layoutRoots.Count > 0 || _resized.Count > 0); round++)
        {
            RunLayouts();
            DispatchResized();
        }
    }

    private void DrawOverlay(DrawList list)
    {
        _overlayUnits.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            if (c.IsUnit && c.DrawMode == CanvasMode.Overlay)
                _overlayUnits.Add(c);
        }
        if (_overlayUnits.Count == 0)
            return;
        // Insertion sort: a handful of canvases, no allocation, stable for equal orders.
        for (int i = 1; i < _overlayUnits.Count; i++)
        {
            Canvas c = _overlayUnits[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _overlayUnits[j]))
            {
                _overlayUnits[j + 1] = _overlayUnits[j];
                j--;
            }
            _overlayUnits[j + 1] = c;
        }
        list.BeginPass(null, null, new RectInt(0, 0, list.ScreenWidth, list.ScreenHeight), CameraClearFlags.Nothing, default);
        for (int i = 0; i < _overlayUnits.Count; i++)
            _overlayUnits[i].EmitUnit(list, Affine.Identity, _overlayUnits[i].SortingOrder);
        _overlayUnits.Clear();
    }

    private static bool Before(Canvas a, Canvas b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a._sequence < b._sequence;

    internal void AddCanvas(Canvas c)
    {
        c._sequence = ++_nextSequence;
        _canvases.Add(c);
        RelinkCanvases();
        // A nested canvas keeps the place its parent gives it.
        if (c.IsRootCanvas)
            PlaceRoot(c);
    }

    internal void RemoveCanvas(Canvas c)
    {
        _canvases.Remove(c);
        RelinkCanvases();
        c._parentCanvas = null;
    }

    // Canvases come and go rarely: every link is found again and every unit redraws its order.
    private void RelinkCanvases()
    {
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            c._parentCanvas = null;
            for (Transform? t = c.Transform._parent; t is not null; t = t._parent)
            {
                if (t._gameObject.GetComponent<Canvas>() is { } p && p.IsActiveAndEnabled)
                {
                    c._parentCanvas = p;
                    break;
                }
            }
        }
        for (int i = 0; i < _canvases.Count; i++)
            _canvases[i].MarkOrderDirty();
    }

    // Overlay: centred on the screen, scaled to pixels. Camera: on the camera's plane, one unit per scaled view pixel.
    internal static void PlaceRoot(Canvas c)
    {
        CanvasMode mode = c.DrawMode;
        CanvasScaler? scaler = c.GetComponent<CanvasScaler>();
        if (scaler is not null && !scaler.IsActiveAndEnabled)
            scaler = null;
        var rt = c.RectTransform;
        if (mode == CanvasMode.World)
        {
            if (scaler is not null)
                c.ScaleFactor = 1f;
            return;
        }
        Camera? cam = mode == CanvasMode.Camera ? c.Camera : null;
        float w, h;
        if (cam is not null)
        {
            var px = cam.PixelRect;
            (w, h) = (px.width, px.height);
        }
        else
        {
            var window = GaleRuntime.Require().Backend.Window;
            (w, h) = (window.Width, window.Height);
        }
        if (scaler is not null)
            c.ScaleFactor = scaler.ScaleFor(w, h);
        float s = c.ScaleFactor;
        Set(rt, new Vector2(0.5f, 0.5f), new Vector2(w / s, h / s));
        Vector3 position;
        Quaternion rotation;
        float unit;
        if (cam is null)
        {
            position = new Vector3(w / 2f, h / 2f, 0f);
            rotation = Quaternion.Identity;
            unit = s;
        }
        else
        {
            var camTransform = cam.Transform;
            position = camTransform.Position + camTransform.Forward * c.CameraDistance;
            rotation = camTransform.Rotation;
            unit = s * 2f * cam.OrthographicSize / MathF.Max(1f, h);
        }
        if (rt.Position != position)
            rt.Position = position;
        if (rt.Rotation != rotation)
            rt.Rotation = rotation;
        var parentScale = rt._parent?.WorldScale ?? Vector3.One;
        var scale = new Vector3(parentScale.x == 0 ? unit : unit / parentScale.x, parentScale.y == 0 ? unit : unit / parentScale.y, 1f);
        if (rt.LocalScale != scale)
            rt.LocalScale = scale;
    }

    private static void Set(RectTransform rt, Vector2 anchor, Vector2 size)
    {
        if (rt.AnchorMin != anchor)
            rt.AnchorMin = anchor;
        if (rt.AnchorMax != anchor)
            rt.AnchorMax = anchor;
        if (rt.Pivot != anchor)
            rt.Pivot = anchor;
        if (rt.SizeOffset != size)
            rt.SizeOffset = size;
    }

    /// <summary>Rebuilds one layout now (sizes it sets count as the layout's own, as at the layout step).</summary>
    internal void RebuildImmediate(RectTransform rt)
    {
        bool was = InLayout;
        InLayout = true;
        try
        {
            LayoutRebuilds++;
            Layout.RebuildNow(rt);
        }
        finally
        {
            InLayout = was;
        }
    }

    private void RunLayouts()
    {
        if (_layoutRoots.Count == 0)
            return;
        (_layoutRoots, _layoutWork) = (_layoutWork, _layoutRoots);
        // Outer roots first: their rebuild may settle the inner ones' sizes.
        for (int i = 1; i < _layoutWork.Count; i++)
        {
            RectTransform r = _layoutWork[i];
            int depth = Depth(r), j = i - 1;
            while (j >= 0 && Depth(_layoutWork[j]) > depth)
            {
                _layoutWork[j + 1] = _layoutWork[j];
                j--;
            }
            _layoutWork[j + 1] = r;
        }
        InLayout = true;
        try
        {
            for (int i = 0; i < _layoutWork.Count; i++)
            {
                RectTransform r = _layoutWork[i];
                r._layoutQueued = false;
                if (r.IsAlive && r.GameObject.ActiveInHierarchy)
                {
                    LayoutRebuilds++;
                    Layout.RebuildNow(r);
                }
            }
        }
        finally
        {
            InLayout = false;
            _layoutWork.Clear();
        }
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (Transform? p = t._parent; p is not null; p = p._parent)
            d++;
        return d;
    }

    private void DispatchResized()
    {
        if (_resized.Count == 0)
            return;
        (_resized, _resizedWork) = (_resizedWork, _resized);
        for (int i = 0; i < _resizedWork.Count; i++)
        {
            RectTransform rt = _resizedWork[i];
            bool byLayout = rt._resizedInLayout;
            rt._resizeQueued = false;
            rt._resizedInLayout = false;
            if (!rt.IsAlive || !rt.GameObject.ActiveInHierarchy)
                continue;
            if (!byLayout)
            {
                // A size set from outside: its own children and its parent's arrangement may depend on it.
                if (Layout.HasController(rt))
                    MarkLayout(rt);
                else if (rt._parent is RectTransform p && Layout.HasGroup(p))
                    MarkLayout(p);
            }
            var components = rt.GameObject._components;
            for (int k = 0; k < components.Count; k++)
            {
                Component c = components[k];
                if (c.Live && !c._dead)
                {
                    try
                    {
                        c.RunRectChanged();
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e, c);
                    }
                }
            }
        }
        _resizedWork.Clear();
    }

    /// <summary>Queues the layout that <paramref name="rt"/> takes part in (the outermost group above it, or its own controller).</summary>
    internal void MarkLayout(RectTransform rt)
    {
        RectTransform root = rt;
        while (root._parent is RectTransform p && Layout.HasGroup(p))
            root = p;
        if (ReferenceEquals(root, rt) && !Layout.HasController(rt))
            return;
        if (root._layoutQueued)
            return;
        root._layoutQueued = true;
        _layoutRoots.Add(root);
    }

    /// <summary>The canvas whose draw order holds <paramref name="t"/>: the nearest enabled root canvas or canvas with its own sorting.</summary>
    internal static Canvas? UnitOf(Transform t)
    {
        for (Transform? x = t; x is not null; x = x._parent)
        {
            if (x._gameObject.GetComponent<Canvas>() is { } c && c.IsActiveAndEnabled && c.IsUnit)
                return c;
        }
        return null;
    }

    // Hierarchy notifications from rects, graphics, clips and layout parts. Templates and inactive objects need none.

    internal static void OnRectResized(RectTransform rt)
    {
        if (!rt.GameObject.ActiveInHierarchy || GaleRuntime.Current is null)
            return;
        var ui = Current;
        if (rt._resizeQueued)
        {
            rt._resizedInLayout &= ui.InLayout;
            return;
        }
        rt._resizeQueued = true;
        rt._resizedInLayout = ui.InLayout;
        ui._resized.Add(rt);
    }

    internal static void OnRectShown(RectTransform rt) => OnDrawnPartChanged(rt);

    internal static void OnChildrenChanged(RectTransform rt) => OnDrawnPartChanged(rt);

    /// <summary>Something that draws, clips or lays out under <paramref name="t"/> appeared, went or moved in the hierarchy.</summary>
    internal static void OnDrawnPartChanged(Transform t)
    {
        if (GaleRuntime.Current is null)
            return;
        UnitOf(t)?.MarkOrderDirty();
        if (t is RectTransform rt)
            Current.MarkLayout(rt);
    }

    internal static void OnLayoutChanged(Transform t)
    {
        if (GaleRuntime.Current is not null && t is RectTransform rt && rt.GameObject.ActiveInHierarchy)
            Current.MarkLayout(rt);
    }

    internal static void OnCanvasesChanged()
    {
        if (GaleRuntime.Current is not null)
            Current.RelinkCanvases();
    }
}
