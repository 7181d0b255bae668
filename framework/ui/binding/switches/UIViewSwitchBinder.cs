/*
 * Turns a bound property into one visible view out of a list. UpdateContentsInternal resolves an
 * index, and IsReqUpdate decides whether anything needs doing. ShowAndHideViews then cancels
 * waiting deactivations, shows the chosen view and hides the rest. Both directions go through
 * GetView, which skips dead or missing views and supplies their cached animations. FirstFrame sets
 * a plain starting state before the first forced update.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Shows the view its property chooses with its show animations and hides the others with their hide animations,
/// deactivating each once its longest hide has run. A new switch cancels the hides still pending.
/// </summary>
public class UIViewSwitchBinder : UISwitchBinder
{
    /// <summary>
    /// The numbers are cast straight to UISwitchChoice.KIND, so both enums must keep the same
    /// values.
    /// </summary>
    public enum TYPE
    {
        BOOL = 0,
        NUMBER = 1,
        STRING = 2,
        MATCHINGINDEX = 3,
        EXISTOBJ = 4,
    }

    public TYPE type = TYPE.NUMBER;
    public List<UIViewRoot?> views = [];

    /// <summary>
    /// The index of the last applied switch; it decides only when the chosen index has no live
    /// view.
    /// </summary>
    private int? _prevIdx;
    private readonly Dictionary<int, List<IAnimationOnShowAndHide>> _animations = [];
    private readonly List<Routine> _pendingHides = [];

    public override void New()
    {
        base.New();
        _prevIdx = -1;
    }

    protected override void FirstFrame()
    {
        base.FirstFrame();
        for (var i = 0; i < views.Count; i++)
        {
            // Only index 0 starts active, with no animation, so a failed choice in the forced
            // update below still leaves one view showing.
            if (views[i] is { IsAlive: true } view)
                view.GameObject.SetActive(i == 0);
        }
        UpdateContentsInternal(true);
    }

    public int ViewCount => views.Count;

    protected override bool ApplyOnEnable => false;

    public override bool UpdateContentsInternal(bool force)
    {
        var kind = (UISwitchChoice.KIND)type;
        int idx;
        if (kind == UISwitchChoice.KIND.STRING)
        {
            if (views.Count < 2)
                return false;
            var s = ContextRoot?.GetPropertyStringValue(BindingName);
            // Index 0 is the fallback: a string that matches no UID shows the first view.
            idx = 0;
            for (var i = 0; i < views.Count; i++)
            {
                if (views[i] is { IsAlive: true } view && string.Equals(view.UID, s, StringComparison.Ordinal))
                {
                    idx = i;
                    break;
                }
            }
        }
        else if (UISwitchChoice.TryPick(this, kind, views.Count, matchingIndex, string.Empty, true, "The number of views must be 2.", out var pick))
        {
            idx = pick.Index;
        }
        else
        {
            return false;
        }
        if (!force && !IsReqUpdate(idx))
            return true;
        ShowAndHideViews(idx);
        _prevIdx = idx;
        return true;
    }

    /// <summary>
    /// A live view is judged by its real active state, so one deactivated from elsewhere is shown
    /// again even when the index is unchanged.
    /// </summary>
    public bool IsReqUpdate(int idx) => GetView(idx).View is { } view ? !view.GameObject.ActiveInHierarchy : idx != _prevIdx;

    public void ShowAndHideViews(int idx)
    {
        // A leftover hide could deactivate the view about to be shown; views that stay hidden get
        // a new hide below.
        for (var i = 0; i < _pendingHides.Count; i++)
            this.CancelInvoke(_pendingHides[i]);
        _pendingHides.Clear();
        ShowView(idx);
        for (var i = 0; i < views.Count; i++)
        {
            if (i != idx)
                HideView(i);
        }
    }

    public void ShowView(int i)
    {
        var (view, animations) = GetView(i);
        if (view is null)
            return;
        view.GameObject.SetActive(true);
        if (Application.IsPlaying && animations.Count > 0)
        {
            // The views's animations start one frame after its activation.
            this.InvokeInNextFrame(() =>
            {
                for (var a = 0; a < animations.Count; a++)
                {
                    animations[a].Reset(false);
                    animations[a].Show();
                }
            });
        }
        CallAction(UIBaseDef.SHOWVIEW, view).Forget(this);
    }

    public void HideView(int i)
    {
        var (view, animations) = GetView(i);
        if (view is null)
            return;
        var delay = 0f;
        if (Application.IsPlaying)
        {
            // Hide returns a duration, and the longest wins: 0.2 and 0.5 keep the view active for
            // 0.5.
            for (var a = 0; a < animations.Count; a++)
                delay = MathF.Max(delay, animations[a].Hide());
        }
        if (delay <= 0f)
        {
            view.GameObject.SetActive(false);
            CallAction(UIBaseDef.HIDEVIEW, view).Forget(this);
            return;
        }
        // Declared before the call because the callback captures it to remove its own entry from
        // the pending list.
        Routine? pending = null;
        pending = this.Invoke(() =>
        {
            if (view.IsAlive)
                view.GameObject.SetActive(false);
            if (pending is not null)
                _pendingHides.Remove(pending);
        }, delay);
        if (pending is not null)
            _pendingHides.Add(pending);
        CallAction(UIBaseDef.HIDEVIEW, view).Forget(this);
    }

    public (UIViewRoot? View, List<IAnimationOnShowAndHide> Animations) GetView(int i)
    {
        if (i < 0 || i >= views.Count || views[i] is not { IsAlive: true } view)
            return (null, []);
        // Cached by index, not by view, so the order of views must hold after the first lookup.
        if (!_animations.TryGetValue(i, out var list))
        {
            list = [];
            view.GetComponentsInChildren(list, includeInactive: true);
            _animations[i] = list;
        }
        return (view, list);
    }
}
