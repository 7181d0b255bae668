using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// A tooltip made from a template and attached to a spot registered by a <see cref="TransformKey"/>; at most one per
/// key. Its context shows a title, a text and optionally a picture or a flip-book animation. A command component of its
/// context root, so the template's close button reaches <see cref="BTNCloseClicked"/>.
/// </summary>
public class Tooltip : GaleBehaviour, IUICommands
{
    public string transformKeyName = "";

    private UIContextRoot? _context;
    private readonly List<IAnimationOnShowAndHide> _anis = [];

    /// <summary>The context root's tooltip context, or none.</summary>
    public TooltipCtx? Ctx => _context?.Context as TooltipCtx;

    protected override void OnCreate()
    {
        base.OnCreate();
        TooltipManager.Init();
        _context = GetComponent<UIContextRoot>();
        if (_context is not null)
            _context.Context = new TooltipCtx();
        GameObject.GetComponentsInChildren(_anis, includeInactive: false);
    }

    protected override void OnStart()
    {
        base.OnStart();
        Show();
    }

    /// <summary>Starts every show animation.</summary>
    public void Show()
    {
        for (int i = 0; i < _anis.Count; i++)
            _anis[i].Show();
    }

    /// <summary>Starts every hide animation and waits, in game time, for the longest.</summary>
    public Task Hide()
    {
        float longest = 0f;
        for (int i = 0; i < _anis.Count; i++)
            longest = MathF.Max(longest, _anis[i].Hide());
        return this.Delay(longest);
    }

    /// <summary>Closes this tooltip by its key; for the template's close button.</summary>
    protected void BTNCloseClicked() => Close(transformKeyName);

    /// <summary>A tooltip from the template at the spot of the key, filled with the four values; none when the key is taken, the spot or template is missing, or an <paramref name="onlyFirst"/> content was closed before.</summary>
    public static Tooltip? Create(string transformKeyName, GameObject? prefab, string title, string content, Sprite? image, FlipBook? flipbook, bool onlyFirst) =>
        CreateCore(transformKeyName, prefab, new Fill(title, content, image, flipbook, null), onlyFirst);

    public static Tooltip? Create(string transformKeyName, string tooltipPrefabName, string title, string content, bool onlyFirst) =>
        Create(transformKeyName, Template(tooltipPrefabName), title, content, null, null, onlyFirst);

    public static Tooltip? Create(string transformKeyName, string tooltipPrefabName, string title, string content, Sprite? image, bool onlyFirst) =>
        Create(transformKeyName, Template(tooltipPrefabName), title, content, image, null, onlyFirst);

    public static Tooltip? Create(string transformKeyName, string tooltipPrefabName, string title, string content, FlipBook? animation, bool onlyFirst) =>
        Create(transformKeyName, Template(tooltipPrefabName), title, content, null, animation, onlyFirst);

    public static Tooltip? Create(string transformKeyName, string tooltipPrefabName, string title, string content, Sprite? image, FlipBook? flipbook, bool onlyFirst) =>
        Create(transformKeyName, Template(tooltipPrefabName), title, content, image, flipbook, onlyFirst);

    /// <summary>As the other forms, with the caller's context in place of a filled one.</summary>
    public static Tooltip? Create(string transformKeyName, string tooltipPrefabName, TooltipCtx ctx, bool onlyFirst) =>
        CreateCore(transformKeyName, Template(tooltipPrefabName), new Fill("", "", null, null, ctx), onlyFirst);

    /// <summary>Unregisters the tooltip under the key at once (recording its content as shown), hides it, then destroys it.</summary>
    public static void Close(string transformKeyName) => CloseAsync(transformKeyName).Forget();

    private static async Task CloseAsync(string transformKeyName)
    {
        var tooltip = TooltipManager.Get(transformKeyName);
        TooltipManager.Remove(transformKeyName);
        if (tooltip is null || !tooltip.IsAlive)
            return;
        await tooltip.Hide();
        if (tooltip.IsAlive)
            tooltip.Transform.Destroy();
    }

    private static GameObject? Template(string name) => AssetLoader.LoadAsset<GameObject>(name);

    private static Tooltip? CreateCore(string key, GameObject? prefab, Fill fill, bool onlyFirst)
    {
        if (TooltipManager.Get(key) is not null)
            return null;
        var spot = TransformKey.Get(key);
        if (spot is null || prefab is null)
            return null;
        var tooltip = AssetLoader.Instantiate<Tooltip>(prefab);
        if (tooltip is null)
            return null;
        if (tooltip._context is { } root)
        {
            if (fill.Ctx is not null)
                root.Context = fill.Ctx;
            else if (root.Context is TooltipCtx ctx)
                (ctx.Title, ctx.Content, ctx.Image, ctx.Animation) = (fill.Title, fill.Content, fill.Image, fill.Animation);
        }
        if (onlyFirst && !TooltipManager.IsFirstShowing(key, tooltip))
        {
            tooltip.Transform.Destroy();
            return null;
        }
        TooltipManager.Add(key, tooltip);
        spot.AddChild(tooltip.Transform, false);
        tooltip.transformKeyName = key;
        return tooltip;
    }

    private readonly record struct Fill(string Title, string Content, Sprite? Image, FlipBook? Animation, TooltipCtx? Ctx);

    /// <summary>What a tooltip shows.</summary>
    public sealed class TooltipCtx
    {
        public string Title { get; set; } = "";

        public string Content { get; set; } = "";

        public Sprite? Image { get; set; }

        public FlipBook? Animation { get; set; }
    }
}
