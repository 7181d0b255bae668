using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The scene's toast line: short messages queued by text id, released one at a time no faster than
/// <see cref="minTermSec"/> of wall-clock time, each shown in a pooled <see cref="ToastItem"/> that pushes the older
/// ones up. Without a canvas in the scene a toast goes nowhere; without a template the queue only waits.
/// </summary>
public sealed partial class ToastCanvas : SingletonComponent<ToastCanvas>
{
    public const string ROOTMASKNAME = "_rootMask";
    public const string STARTPOSNAME = "ItemStartPos";

    public ToastItem? toastItem;

    private static readonly RuntimeValue<string> _defaultItemKey = new("");

    /// <summary>The registered template a canvas made without an item takes its item from; empty for none.</summary>
    public static string DefaultItemKey
    {
        get => _defaultItemKey.Value;
        set => _defaultItemKey.Value = value;
    }
    public int toastMaxCount = 5;
    public float itemDelay = 3f;
    public float minTermSec = 0.1f;
    public int instanceCount = 32;

    /// <summary>
    /// Lines that may wait at most; a newer one pushes out the oldest waiting. A burst that fells a whole wave queues
    /// more lines than minutes of showing would clear, and the queue and its entries would grow with every burst.
    /// </summary>
    public int maxQueued = 100;

    private string _keyName = string.Empty;
    private RectTransform? _rootMask;
    private RectTransform? _itemsStartPos;
    private DateTimeOffset _lastTime = Application.TimeProvider.GetUtcNow();
    private readonly List<ItemCtx> _ctxs = [];
    private readonly List<ToastItem> _items = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AlreadyInstanced)
            return;
        // A canvas added in code has no item yet; the project's default template stands in.
        if (toastItem is null && DefaultItemKey.Length > 0)
            toastItem = Templates.Get(DefaultItemKey)?.GetComponent<ToastItem>();
        if (toastItem is null)
            Log.Error("Toast Item is null.", this);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _ = ItemsStartPosition;
        if (toastItem is null)
            return;
        _keyName = toastItem.GameObject.Name.ToLowerInvariant();
        GameObjectPool.Create(false);
        GameObjectPool.AddGameObject(_keyName, toastItem.GameObject, false, instanceCount);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_ctxs.Count == 0 || toastItem is null)
            return;
        var now = Application.TimeProvider.GetUtcNow();
        if ((now - _lastTime).TotalSeconds < minTermSec)
            return;
        var ctx = _ctxs[0];
        _ctxs.RemoveAt(0);
        SetMsgItem(ctx.msg, ctx.textColor, ctx.image, ctx.parameters);
        // The entry has served once the toast shows; keeping it lent would grow the pool with every toast.
        ctx.Clear();
        PoolManager<ItemCtx>.Delete(ctx);
        _lastTime = now;
    }

    protected override void OnDestroyed()
    {
        for (var i = 0; i < _ctxs.Count; i++)
            PoolManager<ItemCtx>.Delete(_ctxs[i]);
        _ctxs.Clear();
        base.OnDestroyed();
    }

    /// <summary>The enabled toast canvas of the scene, or none.</summary>
    public static ToastCanvas? Current => IsInstancedNow ? Instance : null;

    /// <summary>The lines waiting to be shown, oldest first, as they will read.</summary>
    public IReadOnlyList<(string Text, Color Color)> Queued
    {
        get
        {
            var lines = new List<(string, Color)>(_ctxs.Count);
            foreach (var ctx in _ctxs)
                lines.Add((SimpleTextPack.GetFmtText(ctx.msg, ctx.parameters), ctx.textColor));
            return lines;
        }
    }

    /// <summary>The clipping root of the toasts: the canvas's first child, made when the canvas has none.</summary>
    public RectTransform RootMask
    {
        get
        {
            if (_rootMask is { IsAlive: true })
                return _rootMask;
            if (Transform.ChildCount > 0 && Transform.GetChild(0) is RectTransform first)
                return _rootMask = first;
            var go = new GameObject(ROOTMASKNAME);
            _rootMask = (RectTransform)go.AddComponent(typeof(RectTransform));
            _rootMask.SetParent(Transform, false);
            _rootMask.StretchCoords();
            go.AddComponent<RectClip>();
            return _rootMask;
        }
    }

    /// <summary>Where the newest toast sits: the root mask's first child, made when it has none.</summary>
    public RectTransform ItemsStartPosition
    {
        get
        {
            if (_itemsStartPos is { IsAlive: true })
                return _itemsStartPos;
            var mask = RootMask;
            if (mask.ChildCount > 0 && mask.GetChild(0) is RectTransform first)
                return _itemsStartPos = first;
            var go = new GameObject(STARTPOSNAME);
            _itemsStartPos = (RectTransform)go.AddComponent(typeof(RectTransform));
            _itemsStartPos.SetParent(mask, false);
            go.AddComponent<ToastStartPos>();
            return _itemsStartPos;
        }
    }

    /// <summary>Queues the text of the id, formatted with the parameters, in white.</summary>
    public static void AddMsg(string msg, params object?[]? parameters) => AddMsg(msg, Color.White, null, parameters);

    /// <summary>Queues the text of the id, formatted with the parameters, in the colour.</summary>
    public static void AddMsg(string msg, Color color, params object?[]? parameters) => AddMsg(msg, color, null, parameters);

    /// <summary>Queues the text of the id with a picture.</summary>
    public static void AddMsg(string msg, Color textColor, Sprite? image, params object?[]? parameters)
    {
        if (Current is not { } canvas)
            return;
        if (canvas._ctxs.Count >= Math.Max(canvas.maxQueued, 1))
        {
            var oldest = canvas._ctxs[0];
            canvas._ctxs.RemoveAt(0);
            oldest.Clear();
            PoolManager<ItemCtx>.Delete(oldest);
        }
        var ctx = PoolManager<ItemCtx>.New();
        ctx.msg = msg;
        ctx.textColor = textColor;
        ctx.image = image;
        ctx.parameters = parameters;
        canvas._ctxs.Add(ctx);
    }

    /// <summary>Empties the queue; the toasts shown go back to their pool at once, or fade away.</summary>
    public static void ClearMsgs(bool immediatly)
    {
        if (Current is not { } canvas)
            return;
        for (var i = 0; i < canvas._ctxs.Count; i++)
            PoolManager<ItemCtx>.Delete(canvas._ctxs[i]);
        canvas._ctxs.Clear();
        var items = canvas.ActiveItems();
        for (var i = 0; i < items.Count; i++)
        {
            if (immediatly)
                items[i].Transform.Destroy();
            else
                items[i].Hide();
        }
        items.Clear();
    }

    /// <summary>Shows one message now, pushing the shown ones up a slot (those pushed to the stack depth hide).</summary>
    public void SetMsgItem(string msg, Color textColor, Sprite? image, object?[]? parameters)
    {
        if (toastItem is null)
            return;
        var items = ActiveItems();
        var n = items.Count;
        for (var i = 0; i < n; i++)
        {
            var item = items[i];
            item.Idx = n - i;
            if (item.Idx >= toastMaxCount)
                item.Hide();
            item.Up();
        }
        items.Clear();
        if (GameObjectPool.New<ToastItem>(_keyName) is not { } toast)
            return;
        toast.SetText(msg, textColor, parameters);
        toast.SetImage(image);
        var start = ItemsStartPosition;
        start.AddChild(toast, false);
        toast.Transform.MoveToLast();
        var pos = start.Position;
        // Shown once the toasts pushed up have left its slot, so it never covers the one below it.
        toast.ShowAfter = n > 0 ? ToastItem.UPSECONDS : 0f;
        toast.Init(toastMaxCount, itemDelay, new Vector2(pos.x, pos.y));
    }

    private List<ToastItem> ActiveItems()
    {
        _items.Clear();
        var start = ItemsStartPosition;
        for (var i = 0; i < start.ChildCount; i++)
        {
            var child = start.GetChild(i).GameObject;
            if (child.ActiveInHierarchy && child.GetComponent<ToastItem>() is { } item)
                _items.Add(item);
        }
        return _items;
    }

    /// <summary>One queued toast; back in its pool once shown.</summary>
    public sealed class ItemCtx : IPoolable
    {
        public string msg = string.Empty;
        public Color textColor = Color.White;
        public Sprite? image;
        public object?[]? parameters;

        public long PoolNo { get; set; }

        public void New()
        {
        }

        public void Delete()
        {
        }

        internal void Clear()
        {
            msg = string.Empty;
            image = null;
            parameters = null;
        }
    }
}
