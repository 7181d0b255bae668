using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// A pooled panel that shows a combo count through its context (<see cref="ValuePanelCtx.Value"/>) and plays the
/// show-and-hide animations of its children.
/// </summary>
public class ComboPanel : GaleBehaviour, IPoolable
{
    private UIContextRoot? _ctx;
    private readonly List<IAnimationOnShowAndHide> _animations = [];
    private bool _collected;
    private bool _inited;

    public long PoolNo { get; set; }

    public Transform? SyncObj { get; set; }

    public Vector3 SyncObjOffset { get; set; }

    public UIContextRoot? ContextRoot => _ctx ??= GetComponent<UIContextRoot>();

    /// <summary>The panel's context, made when missing.</summary>
    public ValuePanelCtx Context
    {
        get
        {
            if (ContextRoot?.Context is ValuePanelCtx ctx)
                return ctx;
            ctx = new ValuePanelCtx();
            ContextRoot?.Context = ctx;
            return ctx;
        }
    }

    /// <summary>Whether a show has finished since the panel was handed out.</summary>
    public bool IsShown => _inited;

    protected override void OnCreate()
    {
        base.OnCreate();
        ContextRoot?.Context = new ValuePanelCtx();
        Collect();
    }

    public void New()
    {
        _inited = false;
        Collect();
        for (int i = 0; i < _animations.Count; i++)
            _animations[i].Reset(true);
    }

    public void Delete()
    {
    }

    public async Task Show(long value)
    {
        var lent = PoolNo;
        Context.Value = value;
        float longest = 0;
        for (int i = 0; i < _animations.Count; i++)
        {
            if (!_animations[i].StartOnLoad)
                longest = MathF.Max(longest, _animations[i].Show());
        }
        if (longest > 0)
            await this.Delay(longest);
        // A show cut short by the panel going back to its pool must not mark a later hand-out as shown.
        if (PoolNo == lent)
            _inited = true;
    }

    public async Task Hide()
    {
        if (!_inited)
            return;
        float longest = 0;
        for (int i = 0; i < _animations.Count; i++)
            longest = MathF.Max(longest, _animations[i].Hide());
        if (longest > 0)
            await this.Delay(longest);
    }

    private void Collect()
    {
        if (_collected)
            return;
        _collected = true;
        var found = new List<IAnimationOnShowAndHide>();
        GameObject.GetComponentsInChildren(found, true);
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i] is Component c && c.GameObject == GameObject)
            {
                Log.Error("ValuePanel: UIAnimationOnShowAndHide should not be attached to ValuePanel itself", GameObject);
            }
            _animations.Add(found[i]);
        }
    }

    /// <summary>What the panel's binders show.</summary>
    public sealed class ValuePanelCtx
    {
        public long Value { get; set; }
    }
}
