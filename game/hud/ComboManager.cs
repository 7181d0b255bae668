using Gale;
using ZEK;

namespace ZEK.GaleExt;

/// <summary>
/// Counts hits that follow each other within <see cref="resetSec"/> and shows the running count in a fresh pooled
/// panel per hit, from <see cref="minCombo"/> on; without a hit for that long the count drops to 0 and the panel hides.
/// Hits come as <see cref="ComboIncArgs"/> on the event bus.
/// </summary>
public class ComboManager : SingletonComponent<ComboManager>
{
    public const string COMBOPANELNAME = "__@combopanelname__";
    private const int PooledPanels = 20;

    public ComboPanel? panel;
    public Vector2 offset;
    public float resetSec = 1f;
    public int minCombo = 2;
    public int maxCombo = 999;
    public int combo;
    private Canvas? _canvas;
    private readonly WTimer _timer = new();
    private ComboPanel? _prevPanelInstance;
    private Action<ComboIncArgs>? _onCombo;

    /// <summary>The current count; 0 without a manager.</summary>
    public static int ComboValue => IsInstancedNow ? Instance!.combo : 0;

    /// <summary>The panel now showing the count, if any.</summary>
    public ComboPanel? Shown => _prevPanelInstance;

    protected override void OnCreate()
    {
        base.OnCreate();
        _canvas = GetComponent<Canvas>();
        _timer.OnTimeover = ResetCombo;
        if (panel is not null)
            GameObjectPool.AddGameObject(COMBOPANELNAME, panel.GameObject, false, PooledPanels);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventBus.AddHandler(_onCombo ??= OnCombo, this);
    }

    protected override void OnDisabled()
    {
        EventBus.RemoveHandler<ComboIncArgs>(this);
        base.OnDisabled();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        _timer.Update(Time.DeltaTime);
    }

    /// <summary>Counts one hit and, from the minimum on, shows the count.</summary>
    public static void ShowPanal()
    {
        if (IsInstancedNow)
            Instance!.CountHit().Forget();
    }

    /// <summary>One hit, for a test button.</summary>
    public void IncTest() => ShowPanal();

    /// <summary>Hides a panel and returns it to the pool, unless it was handed out again while hiding.</summary>
    public async Task HidePanel(ComboPanel? shown)
    {
        if (shown is not { IsAlive: true })
            return;
        var lent = shown.PoolNo;
        await shown.Hide();
        if (shown.IsAlive && shown.PoolNo == lent)
            GameObjectPool.Delete(shown.GameObject);
    }

    private void OnCombo(ComboIncArgs args) => ShowPanal();

    private async Task CountHit()
    {
        combo++;
        if (combo < minCombo)
            return;
        combo = Math.Min(combo, maxCombo);
        if (panel is null)
        {
            Log.Error("Combo Panel is null.", GameObject);
            return;
        }
        if (_prevPanelInstance is { } old)
            HidePanel(old).Forget();
        _prevPanelInstance = null;
        var shown = GameObjectPool.New<ComboPanel>(COMBOPANELNAME);
        if (shown is null)
            return;
        shown.Transform.SetParent(Transform, false);
        shown.Transform.LocalScale = Vector3.One;
        shown.Transform.LocalPosition = new Vector3(offset.x, offset.y, 0);
        _prevPanelInstance = shown;
        _timer.Stop();
        _timer.SetTimer(resetSec, 1);
        _timer.Restart();
        if (combo == minCombo)
            KQMarks.Raise(KQMarks.COMBO);
        await shown.Show(combo);
    }

    private void ResetCombo()
    {
        combo = 0;
        if (_prevPanelInstance is { } shown)
            HidePanel(shown).Forget();
        _prevPanelInstance = null;
    }
}
