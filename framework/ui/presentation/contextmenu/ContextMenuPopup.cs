/*
 * Builds a column, row or ring of items that slide out from a common point, and keeps a registry
 * through which an opening menu ends the others. Open binds the Parameters as context, registers
 * the menu, creates the items from the prefab and wires the gamepad functions. Stepping the
 * selection and clicking an item both go through Focus, which rewrites the IsFocused flags on the
 * item contexts and then calls the item's callback. Return, Escape and destruction all leave the
 * registry.
 */
using System.Collections.ObjectModel;
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// A small menu of actions laid out in a column, a row or a circle around a point; each item's callback decides
/// whether choosing it closes the menu. Opening one closes every other.
/// </summary>
public class ContextMenuPopup : BasePopup
{
    public GameObject? itemPrefab;
    public TYPE type = TYPE.VERTICAL;
    public float distance = 100f;
    /// <summary>
    /// Used by the line layouts only: at 0 the items slide out from the first slot. The circle
    /// starts from its centre instead.
    /// </summary>
    public int startItemIndex;
    public Transform? root;
    /// <summary>
    /// A Vector2 passed as Open's second argument replaces this; otherwise the authored value
    /// stays.
    /// </summary>
    public Vector2 offset;
    /// <summary>
    /// At -1 nothing is selected yet; from there a step forward selects the first item and a step
    /// back the last.
    /// </summary>
    public int selectedIndex = -1;

    private readonly List<ContextMenuItem> _items = [];
    /// <summary>
    /// Holds AddInternal's answer, so Unregister removes only an entry that was added, and only
    /// once.
    /// </summary>
    private bool _registered;

    public enum TYPE
    {
        VERTICAL = 0,
        HORIZONTAL = 1,
        CIRCLE = 2,
    }

    /// <summary>The parent of the items: the authored root, else a child "MaskRoot" made on first use.</summary>
    internal Transform Root
    {
        get
        {
            if (root is null)
            {
                var go = new GameObject("MaskRoot");
                go.AddComponent(typeof(RectTransform));
                Transform.AddChild(go, true);
                root = go.Transform;
            }
            return root;
        }
    }

    /// <summary>The created items, in list order.</summary>
    public IReadOnlyList<ContextMenuItem> Items => _items;

    private Parameters? Params => Context as Parameters;

    private int Count => Params?.Items.Count ?? 0;

    /// <summary>The gamepad selection; stepping back from the first selects the last and forward from the last the first.</summary>
    public int SelectedIndex
    {
        get => selectedIndex;
        set
        {
            // With three items, 3 becomes 0 and -1 becomes 2. With none the result is -1 or 0, and
            // Focus's range check then calls no callback.
            int n = Count;
            if (value < 0)
                value = n - 1;
            if (value >= n)
                value = 0;
            selectedIndex = value;
            Focus(value);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Written on every update, so changing offset moves the whole menu, and a position set on
        // Root elsewhere does not last.
        Root.LocalPosition = new Vector3(offset.x, offset.y, 0f);
    }

    protected override void OnDestroyed()
    {
        // A menu that goes without ending must not stay registered.
        Unregister();
        base.OnDestroyed();
    }

    /// <summary>An argument array holding only the parameters.</summary>
    public static List<object?> ConvertToParams(Parameters parameters) => [parameters];

    public override async Task Open(List<object?> args)
    {
        await base.Open(args);
        // Must come before AddInternal below: once registered, this menu would be found by
        // CloseAll and end itself.
        CloseAll();
        if (args.Count == 0)
        {
            Log.Error("Parameter Error.", this);
            throw new ArgumentException("Parameter Error.", nameof(args));
        }
        // Focus, SelectedIndex and BTNActionClicked read the parameters back through Context, so
        // they do nothing useful until this is set.
        if (ContextRoot is { } contextRoot)
            contextRoot.Context = args[0];
        if (args.Count > 1 && args[1] is Vector2 at)
            offset = at;
        _registered = ObjectManagers.AddInternal(ObjectManagers.OBJMGRTYPE.CTXMENUPOPUP, GameObject, this);
        var parameters = (Parameters)args[0]!;
        switch (type)
        {
            case TYPE.VERTICAL:
                CreateLine(parameters, vertical: true);
                break;
            case TYPE.HORIZONTAL:
                CreateLine(parameters, vertical: false);
                break;
            case TYPE.CIRCLE:
                CreateCircle(parameters);
                break;
        }
        _ = Animations;
        AddButtonHandler(parameters.BTNDec, () => SelectedIndex = selectedIndex - 1);
        AddButtonHandler(parameters.BTNInc, () => SelectedIndex = selectedIndex + 1);
        AddButtonHandler(parameters.BTNAction, static () => { });
        AddButtonHandler(parameters.BTNCancel, () => Return(PopupManager.RESULT.OK));
    }

    /// <summary>Leaves the context-menu registry, then ends the popup with the result.</summary>
    public override void Return(PopupManager.RESULT result = PopupManager.RESULT.OK)
    {
        // Leaving first keeps a CloseAll that runs during the base call from returning this menu a
        // second time.
        Unregister();
        base.Return(result);
    }

    public override void Escape()
    {
        Unregister();
        base.Escape();
    }

    /// <summary>Ends every open context menu with <see cref="PopupManager.RESULT.OK"/>.</summary>
    public static void CloseAll()
    {
        var open = ObjectManagers.GetValuesInternal<GameObject, ContextMenuPopup>(ObjectManagers.OBJMGRTYPE.CTXMENUPOPUP);
        if (open is null)
            return;
        for (int i = 0; i < open.Count; i++)
        {
            if (open[i] is { IsAlive: true } menu)
                menu.Return(PopupManager.RESULT.OK);
        }
    }

    /// <summary>Focuses the item at <paramref name="index"/> and tells it; an index outside the list unfocuses all.</summary>
    public void Focus(int index)
    {
        if (Params is not { } p)
            return;
        for (int i = 0; i < p.Items.Count; i++)
            p.Items[i].IsFocused = i == index;
        // Runs after the flags are rewritten, so the callback already sees the new focus. It is
        // called again even when the same item is focused twice.
        if (index >= 0 && index < p.Items.Count && p.Items[index] is { OnFocused: { } focused } item)
            focused(item.UID);
    }

    /// <summary>Focuses the clicked item and ends the menu when its action answers true.</summary>
    protected internal void BTNActionClicked(ContextMenuItemCtx item)
    {
        if (Params is not { } p)
            return;
        // Matched by reference; an item that is not in this menu leaves -1, which unfocuses all.
        int index = -1;
        for (int i = 0; i < p.Items.Count; i++)
        {
            if (ReferenceEquals(p.Items[i], item))
                index = i;
        }
        Focus(index);
        // A missing action, or one that answers false, leaves the menu open.
        if (item.OnAction is { } action && action(item.UID))
            Return(PopupManager.RESULT.OK);
    }

    private void Unregister()
    {
        if (!_registered)
            return;
        _registered = false;
        ObjectManagers.RemoveSafeInternal(ObjectManagers.OBJMGRTYPE.CTXMENUPOPUP, GameObject, this);
    }

    private void CreateLine(Parameters p, bool vertical)
    {
        int n = p.Items.Count;
        float d = distance;
        // Centres the line on the root. Three items at distance 100 give y = 100, 0, -100 in a
        // column and x = -100, 0, 100 in a row.
        float first = vertical ? d * (n - 1) / 2f : -d * (n - 1) / 2f;
        var start = vertical ? new Vector2(0f, first + startItemIndex * d) : new Vector2(first + startItemIndex * d, 0f);
        for (int i = 0; i < n; i++)
        {
            var slot = vertical ? new Vector2(0f, first - i * d) : new Vector2(first + i * d, 0f);
            AddItem(p.Items[i], slot, start);
        }
    }

    private void CreateCircle(Parameters p)
    {
        int n = p.Items.Count;
        // Also keeps the integer division below from dividing by zero.
        if (n == 0)
            return;
        int step = 360 / n;
        for (int i = 0; i < n; i++)
        {
            // Starts at the bottom and runs clockwise with y pointing up: four items step by 90
            // degrees and land at the bottom, left, top and right.
            float rad = (-90f - i * step) * MathF.PI / 180f;
            AddItem(p.Items[i], new Vector2(MathF.Cos(rad) * distance, MathF.Sin(rad) * distance), Vector2.Zero);
        }
    }

    private void AddItem(ContextMenuItemCtx ctx, Vector2 slot, Vector2 start)
    {
        var item = AssetLoader.Instantiate<ContextMenuItem>(itemPrefab);
        // A failed instantiation is skipped, so _items can be shorter than the parameter list and
        // its indexes need not match.
        if (item is null)
            return;
        // The hidden place is slot plus offset, so start - slot makes every item hide at start.
        // For slot (0, -100) and start (0, 100) the offset is (0, 200).
        item.ResetPath(slot, start - slot);
        item.Context = ctx;
        item.Transform.LocalPosition = new Vector3(start.x, start.y, 0f);
        Root.AddChild(item.Transform, false);
        _items.Add(item);
    }

    /// <summary>The menu's context: title, items and the gamepad function names.</summary>
    public class Parameters
    {
        private readonly List<ContextMenuItemCtx> _items = [];

        public Parameters(string title, params (string uid, string text, string image, Action<string>? onFocused, Func<string, bool>? onAction)[] items)
        {
            Title = title;
            // A live read-only view: later AddItem, RemoveAt and Clear calls show through it. The
            // popup creates its item objects only in Open, so such changes alter focusing but not
            // what is laid out.
            Items = new ReadOnlyCollection<ContextMenuItemCtx>(_items);
            foreach (var (uid, text, image, onFocused, onAction) in items)
                AddItem(uid, text, image, onFocused, onAction);
            SetActionButtons();
        }

        public string Title { get; }

        public IReadOnlyList<ContextMenuItemCtx> Items { get; }

        public string BTNDec { get; private set; } = GamePadDef.PRESS_LEFTARROW1;

        public string BTNInc { get; private set; } = GamePadDef.PRESS_RIGHTARROW1;

        public string BTNAction { get; private set; } = GamePadDef.PRESS_BTN1;

        public string BTNCancel { get; private set; } = GamePadDef.PRESS_BTN2;

        public void AddItem(string uid, string text, string image, Action<string>? onFocused, Func<string, bool>? onAction) =>
            _items.Add(new ContextMenuItemCtx(uid, text, image, onFocused, onAction));

        /// <summary>Replaces each button name given non-empty.</summary>
        public void SetActionButtons(string btnDec = "", string btnInc = "", string btnAction = "", string btnCancel = "")
        {
            // The popup reads these names once, in Open, so replacing them afterwards does not
            // rewire an open menu.
            if (!string.IsNullOrEmpty(btnDec))
                BTNDec = btnDec;
            if (!string.IsNullOrEmpty(btnInc))
                BTNInc = btnInc;
            if (!string.IsNullOrEmpty(btnAction))
                BTNAction = btnAction;
            if (!string.IsNullOrEmpty(btnCancel))
                BTNCancel = btnCancel;
        }

        public void RemoveAt(int index) => _items.RemoveAt(index);

        public void Clear() => _items.Clear();
    }

    /// <summary>One item's context.</summary>
    public class ContextMenuItemCtx(string uid, string text, string image, Action<string>? onFocused, Func<string, bool>? onAction)
    {
        public string UID { get; } = uid;

        public string Text { get; } = text;

        public string Image { get; } = image;

        public Action<string>? OnFocused { get; } = onFocused;

        public Func<string, bool>? OnAction { get; } = onAction;

        /// <summary>
        /// Written by the menu's Focus, which leaves it true on at most one item.
        /// </summary>
        public bool IsFocused { get; set; }
    }
}
