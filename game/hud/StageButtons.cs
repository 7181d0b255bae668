using Gale;
using ZEK;
using ZEK.GaleExt;

/// <summary>The grenade and heart-box buttons with their counts, bound to the run state.</summary>
public class StageButtons : GaleBehaviour, IUICommands
{
    public const string ITEMPLUSONE = "itemplusone";
    public const string GRENADETHROW = "grenadethrow";

    private static readonly Color _dimmed = new(0f, 0f, 0f, 0.3f);

    [Child] public GameObject? BTNGrenade;
    [Child] public GameObject? BTNHPBox;

    private UIContextRoot? _context;

    // Seam: the composite UI-animation component is not built yet; any show-and-hide animation of the object stands in.
    private IAnimationOnShowAndHide? _composite;

    /// <summary>The run state the buttons are bound to; none when the context is something else.</summary>
    public PlayingData? DataCtx => _context?.Context as PlayingData;

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents();
        _context = GetComponent<UIContextRoot>();
        _composite = GetComponent<IAnimationOnShowAndHide>();
        BTNGrenade ??= Transform.Find(nameof(BTNGrenade))?.GameObject;
        BTNHPBox ??= Transform.Find(nameof(BTNHPBox))?.GameObject;
        _context?.Context = GameFrame.Current.PlayingData;
    }

    /// <summary>The colour of a count: dimmed below 1.</summary>
    public static Color CountColor(int count) => count < 1 ? _dimmed : Color.White;

    // Binder actions: non-public, as the binders look up no others.
    internal void BTNGrenadeClicked() => UseGrenade();

    internal void BTNHPBoxClicked() => UseHPBox();

    internal bool BTNGrenadeInteractable() => DataCtx is { GrenadeCount: > 0 };

    internal bool BTNHPBoxInteractable() => DataCtx is { HPBoxCount: > 0 };

    /// <summary>How far inside the screen's edges a grenade comes down, so that its whole burst shows.</summary>
    public const float GRENADEMARGIN = 0.6f;

    /// <summary>Throws a grenade from the players' side when one is left, at the creatures when there are any.</summary>
    public void UseGrenade()
    {
        if (DataCtx is not { GrenadeCount: > 0 } run)
            return;
        run.GrenadeCount -= 1;
        ToastCanvas.AddMsg(IDPACK.TXT_USEGRENADE, Color.White);
        if (AssetLoader.Instantiate(GRENADETHROW) is not { } obj)
            return;
        if (LayerRoot.Get(LAYERROOTKEYS.SCENE_STAGE_PLAYERS) is { } players)
            players.Transform.AddChild(obj, false);
        obj.Transform.LocalPosition = Vector3.Zero;
        if (obj.GetComponent<GrenadeThrow>() is not { } grenade)
            return;
        if (GrenadeTarget() is { } target)
            grenade.ThrowAt(target);
        else
            grenade.Throw(Character.DIRECTION.RIGHT);
    }

    /// <summary>
    /// Where a grenade is thrown: the middle of the creatures its burst hurts, kept inside the screen so the burst is
    /// seen; none while no creature is on the field.
    /// </summary>
    public static Vector3? GrenadeTarget()
    {
        if (!GrenadeExplosion.CreaturesCentre(out var centre))
            return null;
        var view = KQGame.KQScenes.ENEMIESAREA;
        return new Vector3(
            Math.Clamp(centre.x, view.x + GRENADEMARGIN, view.x + view.width - GRENADEMARGIN),
            Math.Clamp(centre.y, view.y + GRENADEMARGIN, view.y + view.height - GRENADEMARGIN),
            0f);
    }

    /// <summary>Heals the squad fully when a heart box is left.</summary>
    public void UseHPBox()
    {
        if (DataCtx is not { HPBoxCount: > 0 } run)
            return;
        run.HPBoxCount -= 1;
        ToastCanvas.AddMsg(IDPACK.TXT_USEHPBOX, Color.White);
        run.Recovery(1f);
    }

    internal void GrenadeCountUpdate(Component? binder) => Recolor(binder, DataCtx?.GrenadeCount ?? 0);

    internal void HPBoxCountUpdate(Component? binder) => Recolor(binder, DataCtx?.HPBoxCount ?? 0);

    private static void Recolor(Component? binder, int count)
    {
        if (binder?.GetComponent<CascadeColorChanger>() is { } changer)
            changer.Color = CountColor(count);
    }

    private static void PlusOne(GameObject? button)
    {
        if (button is null || AssetLoader.Instantiate(ITEMPLUSONE) is not { } obj)
            return;
        button.Transform.AddChild(obj, false);
        obj.Transform.Position = button.Transform.Position;
        obj.Transform.LocalScale = new Vector3(1f, 1f, 0f);
        // Only the pool's hand-out starts the rise; a plain copy (no pool for it) would stay over the button for good.
        if (!GameObjectPool.IsActivatedObject(obj))
            obj.GetComponent<ItemPlusOne>()?.New();
    }

    [MsgBinding(Messages.StartLevel)]
    private void StartLevel(MessageReceiver.Args? args, object? sender) => _composite?.Show();

    [MsgBinding(Messages.GrenadeRefreshed)]
    private void GrenadeCountRefreshed(MessageReceiver.Args? args, object? sender) => PlusOne(BTNGrenade);

    [MsgBinding(Messages.HPBoxRefreshed)]
    private void HPBoxCountRefreshed(MessageReceiver.Args? args, object? sender) => PlusOne(BTNHPBox);
}
